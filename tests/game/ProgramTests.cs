/*
 * Checks the game's start from the command line: how options are parsed, which exit code and
 * message a bad option, data folder or display gives, and that a run ends well with and without a
 * window. The tests go from ParseArguments alone, through Main in this process, to a child process
 * and a run on a real backend. Where a HeadlessApp lends its data folder to a test, it has to
 * outlive the run that uses it.
 */
using System.Diagnostics;
using Assets.Scripts;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Storage;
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

    /// <summary>
    /// Covers a missing value, zero, a non-number, an unknown option and language, and two options
    /// that are refused together. Quality must refuse a number as well as an unknown word.
    /// </summary>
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

    public enum BadFolder { AFile, BelowAFile, RefusedBySystem }

    /// <summary>
    /// The ends of the last two texts tell the cases apart: a colon or a bracket follows the same
    /// words.
    /// </summary>
    [Theory]
    [InlineData(BadFolder.AFile, "is a file, not a folder")]
    [InlineData(BadFolder.BelowAFile, "cannot be made: ")]
    [InlineData(BadFolder.RefusedBySystem, "cannot be made (")]
    public void A_data_folder_that_cannot_be_used_is_one_line_and_a_non_zero_exit(BadFolder kind, string says)
    {
        using var app = new HeadlessApp();
        var file = Path.Combine(app.DataFolder, "prefs.json");
        File.WriteAllText(file, "{}");
        // A folder below prefs.json cannot be made because its parent is a file; under /proc the
        // kernel refuses new folders, even to root.
        var folder = kind switch
        {
            BadFolder.AFile => file,
            BadFolder.BelowAFile => Path.Combine(file, "saves"),
            _ => "/proc/brixley-data",
        };
        var error = new StringWriter();
        var was = Console.Error;
        Console.SetError(error);
        // Console.Error and DataPaths.DataFolder belong to the whole process, so both are put back
        // even when the assert fails.
        try
        {
            Assert.Equal(Program.CannotCreate, Program.Main(["--headless", "--frames", "1", "--data", folder]));
        }
        finally
        {
            Console.SetError(was);
            DataPaths.DataFolder = app.DataFolder;
        }
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith($"brixley: the data folder {folder} ", lines[0]);
        Assert.Contains(says, lines[0]);
        Assert.Equal("{}", File.ReadAllText(file));
    }

    [Theory]
    [InlineData(null, "there is no display (DISPLAY is not set)")]
    [InlineData(":64999", "the display :64999 does not answer")]
    public async Task Without_a_display_the_window_run_says_so_in_one_line_and_points_to_headless(string? display, string says)
    {
        using var app = new HeadlessApp();
        // A child process lets the display variables change without touching this one. ProcessPath
        // must be a host that takes the game's dll as its first argument.
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Brixley.dll"), "--frames", "1", "--data", app.DataFolder })
            start.ArgumentList.Add(arg);
        // Otherwise a Wayland desktop could still offer a display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        using var game = Process.Start(start)!;
        // Both pipes are drained at once; a child that fills an unread pipe would block and never
        // end.
        var output = game.StandardOutput.ReadToEndAsync();
        var error = await game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not end");
        Assert.Equal(Program.Unavailable, game.ExitCode);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal([$"brixley: no window can be opened: {says}; --headless runs the game without a window."], lines);
        Assert.DoesNotContain("GLFW", await output);
    }

    [Fact]
    public void The_game_runs_headless_for_a_number_of_frames()
    {
        using var app = new HeadlessApp();
        var options = Program.ParseArguments(["--headless", "--frames", "120", "--data", app.DataFolder]);
        // The test calls Configure and Run itself, in that order, to hand in a backend of its
        // choosing.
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
        // The searched box is 320 × 80 = 25,600 pixels, so 500 light ones are about 2% of it.
        var white = 0;
        for (var x = 480; x < 800; x++)
            for (var y = 320; y < 400; y++)
                if (png[x, y] is { r: > 230, g: > 230, b: > 230 }) white++;
        Assert.True(white > 500, $"only {white} light pixels of the logo card");
    }
}
