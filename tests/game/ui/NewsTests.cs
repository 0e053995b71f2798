using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.Processes;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;
using Brixley.Tests.Game.World;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The news after months away from the fixture town: every line has a drawn icon beside its text.</summary>
public sealed class NewsTests : IDisposable
{
    private readonly HeadlessApp _app = new();

    public NewsTests()
    {
        FixtureTownWorld.CopyStoredTo(_app.DataFolder);
        GameContent.Register();
    }

    public void Dispose()
    {
        // What the catch-up leaves for the news is kept between runs; the next test starts without it.
        (Crime.Stolen, FireHazard.Message, Crane.Message) = (0, null, null);
        _app.Dispose();
    }

    [Fact]
    public void Every_line_of_the_news_shows_an_icon_that_exists()
    {
        ScreenHarness.StartGame(_app);
        Assert.True(UI.News!.Opened);
        // The fixture's time away brings taxes and production; thefts, fires and finished
        // projects are added as the catch-up would leave them.
        Assert.Contains(News.List, line => line.Key == "Production");
        Crime.Stolen = 1200;
        FireHazard.Message = "A fire broke out";
        Crane.Message = "A project was finished";
        News.Compare();
        UI.News.Refresh();
        _app.Frames(1);
        Assert.Contains(News.List, line => line.Key == "Crime");
        Assert.Contains(News.List, line => line.Key == "FireHazard");
        var missing = News.List.Where(line => !SpriteAtlas.Exists(line.Key)).Select(line => line.Key).ToList();
        Assert.Empty(missing);
        var records = UI.News.GetComponentsInChildren<NewsRecord>();
        Assert.Equal(News.List.Count, records.Count());
        Assert.All(records, r => Assert.True(SpriteAtlas.Exists(r.Icon!.SpriteName), $"no icon {r.Icon!.SpriteName}"));
    }
}
