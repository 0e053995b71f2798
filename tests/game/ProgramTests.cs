using Assets.Scripts;
using Brixley.Runtime.Backends;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game;

public class ProgramTests
{
    [Fact]
    public void Options_are_read_from_the_command_line()
    {
        var o = Program.ParseArguments(["--headless", "--frames", "300", "--data", "/tmp/x", "--lang", "ru"]);
        Assert.True(o.Headless);
        Assert.Equal(300, o.Frames);
        Assert.Equal("/tmp/x", o.DataFolder);
        Assert.Equal("ru", o.Language);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--bogus")]
    [InlineData("--lang", "Klingonish")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--quality", "ultra")]
    [InlineData("--quality", "1")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => Program.ParseArguments(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Bad_options_exit_non_zero_and_help_exits_zero()
    {
        Assert.Equal(64, Program.Main(["--frames", "x"]));
        Assert.Equal(0, Program.Main(["--help"]));
    }

    [Fact]
    public void The_game_runs_headless_for_a_number_of_frames()
    {
        using var app = new HeadlessApp();
        var options = Program.ParseArguments(["--headless", "--frames", "120", "--data", app.DataFolder]);
        Program.Configure(options);
        Assert.Equal(0, Brixley.Runtime.App.Run(new HeadlessBackend(), options));
    }

    [WindowFact]
    public void The_game_opens_its_window_on_the_splash_and_writes_a_screenshot()
    {
        using var app = new HeadlessApp();
        var shot = Path.Combine(app.DataFolder, "shot.png");
        var options = Program.ParseArguments(["--frames", "2", "--screenshot", shot, "--data", app.DataFolder]);
        Program.Configure(options);
        Assert.Equal(0, Brixley.Runtime.App.Run(new RaylibBackend(), options));
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The sky background fills the corners; the light logo card sits in the middle.
        var corner = png[5, 5];
        Assert.True(corner.b > 180 && corner.r < 140, $"corner is {corner}");
        var white = 0;
        for (var x = 480; x < 800; x++)
            for (var y = 320; y < 400; y++)
                if (png[x, y] is { r: > 230, g: > 230, b: > 230 }) white++;
        Assert.True(white > 500, $"only {white} light pixels of the logo card");
    }
}
