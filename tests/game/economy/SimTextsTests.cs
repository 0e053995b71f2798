/*
 * Checks that the news, advice and hazard texts resolve in both languages: no key may come back
 * from the localizer as itself, and one hazard figure is compared word for word.
 */
using Assets.Scripts.Common;
using Assets.Scripts.Processes;
using Brixley.Tests.Game.Core;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Economy;

public class SimTextsTests
{
    /// <summary>
    /// Tips 3 and 8 are left out of the range 0 to 10, so nine tip keys follow the fixed ones.
    /// </summary>
    private static readonly string[] Keys =
    [
        "%News.ConstructionCompleted%", "%News.FireHazard%", "%News.AndOther%", "%Common.None%", "%Common.FireHazard%",
        "%Common.Crime%", "%Tips.Unemployment%", "%Tips.UseGoldKeys%",
        .. Enumerable.Range(0, 11).Where(tip => tip is not (3 or 8)).Select(tip => Tips.GetTip(tip)!),
    ];

    [Theory]
    [InlineData("English", "Fire hazard: 15%")]
    [InlineData("Russian", "Пожароопасность: 15%")]
    public void The_news_advice_and_hazard_texts_are_written_in_english_and_russian(string language, string hazard)
    {
        using var app = new HeadlessApp();
        try
        {
            Localizer.Initialize(language);
            Assert.All(Keys, key => Assert.NotEqual(key, Localizer.Get(key)));
            Assert.Equal(hazard, FireHazard.GetProbabilityString(3));
        }
        finally
        {
            // Runs after a failed assertion too, so the loaded texts do not stay behind for other
            // tests.
            TestTexts.Clear();
        }
    }
}
