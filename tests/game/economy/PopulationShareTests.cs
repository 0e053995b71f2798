using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Processes;

namespace Brixley.Tests.Game.Economy;

/// <summary>
/// Hiring and housing place many people at once: the same number as one random pick per person
/// would place, spread as evenly as the places' room allows.
/// </summary>
public class PopulationShareTests
{
    private static (List<(Building building, long free)> places, Dictionary<Building, long> given) Places(long[] free)
    {
        var places = free.Select((f, i) => (new Building { Id = BuildingId.House, Position = new Position(i, 0) }, f)).ToList();
        return (places, new Dictionary<Building, long>(ReferenceEqualityComparer.Instance));
    }

    [Theory]
    [InlineData(new long[] { 10, 10, 10 }, 30, 30, new long[] { 10, 10, 10 })]   // just enough room
    [InlineData(new long[] { 10, 10, 10 }, 100, 30, new long[] { 10, 10, 10 })]  // more people than room: all full
    [InlineData(new long[] { 2, 10, 10 }, 12, 12, new long[] { 2, 5, 5 })]       // the small place fills, the others share the rest
    [InlineData(new long[] { 2, 10, 10 }, 13, 13, new long[] { 2, 5, 6 })]       // one left over goes to one of the two
    [InlineData(new long[] { 5, 5, 5, 5 }, 6, 6, new long[] { 1, 1, 2, 2 })]     // two left over go to two different places
    [InlineData(new long[] { 7 }, 3, 3, new long[] { 3 })]
    [InlineData(new long[] { 4, 9 }, 0, 0, new long[] { 0, 0 })]
    public void People_are_shared_as_evenly_as_the_room_allows(long[] free, long people, long placed, long[] expected)
    {
        var (places, given) = Places(free);
        var draws = 0;
        int Pick(int min, int max) { draws++; Assert.True(min < max); return max - 1; }

        var result = Population.Share(places, people, Pick, (b, n) => given[b] = given.GetValueOrDefault(b) + n);

        Assert.Equal(placed, result);
        Assert.Equal(expected, places.Select(p => given.GetValueOrDefault(p.building)).Order());
        Assert.All(places, p => Assert.InRange(given.GetValueOrDefault(p.building), 0, p.free));
        Assert.True(draws < free.Length, "at most one draw per place, never one per person");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_totals_are_those_of_one_random_pick_per_person(int seed)
    {
        // The rule as stated: one person at a time into a random place with room, dropping full places.
        var random = new Random(seed);
        var free = Enumerable.Range(0, 40).Select(_ => (long)random.Next(0, 60)).Where(f => f > 0).ToArray();
        var people = random.Next(0, (int)free.Sum() * 2);
        var left = free.ToArray();
        var open = Enumerable.Range(0, left.Length).ToList();
        long oneByOne = 0;
        for (var n = 0; n < people && open.Count > 0; n++)
        {
            var i = random.Next(open.Count);
            left[open[i]]--;
            oneByOne++;
            if (left[open[i]] == 0) open.RemoveAt(i);
        }

        var (places, given) = Places(free);
        var shared = Population.Share(places, people, random.Next, (b, n) => given[b] = given.GetValueOrDefault(b) + n);

        Assert.Equal(oneByOne, shared);
        Assert.Equal(oneByOne, given.Values.Sum());
        // Where everyone found room or every place filled up, the places come out the same too.
        if (oneByOne == free.Sum()) Assert.All(places, p => Assert.Equal(p.free, given[p.building]));
    }
}
