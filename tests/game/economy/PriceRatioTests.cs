/*
 * Checks that the price ratio of a special building is 1 plus 0.2 for each building of its kind in
 * the current profile. xUnit makes a new instance of the class for each case, so each starts with
 * its own FreshRun and disposes it afterwards.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Brixley.Tests.Game.Core;

namespace Brixley.Tests.Game.Economy;

public sealed class PriceRatioTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.2f)]
    [InlineData(2, 1.4f)]
    [InlineData(5, 2f)]
    public void Ratio_grows_by_a_fifth_for_each_building_of_the_kind(int banks, float ratio)
    {
        var town = Profile.Instance;
        // Ready and unfinished banks alternate, because both must raise the ratio.
        for (var i = 0; i < banks; i++)
            town.Buildings.Add(new Building { Id = BuildingId.Bank, Position = new Position(i, 0), State = i % 2 == 0 ? BuildingState.Ready : BuildingState.Construction });
        // Buildings of other kinds do not count.
        town.Buildings.Add(new Building { Id = BuildingId.House, Position = new Position(0, 9) });

        Assert.Equal(ratio, SpecialPrice.GetRatio(BuildingId.Bank));
        Assert.Equal(1.2f, SpecialPrice.GetRatio(BuildingId.House));
        Assert.Equal(1f, SpecialPrice.GetRatio(BuildingId.Airport));
    }
}
