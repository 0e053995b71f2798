/*
 * Turns the command line into options, sets up process-wide state and runs the game until the
 * frame loop ends. Main calls ParseArguments, which validates and fills the options, then
 * Configure, which applies them, and only then creates a backend. Failures become a message on
 * standard error and an exit code. The start-up benchmark also calls Configure, without Main, and
 * follows it with App.Start.
 */
using Assets.Scripts.Content;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Device;
using Brixley.Runtime.Storage;

// The program's entry is where the console is written: usage, bad options and a failed start.
#pragma warning disable RS0030

namespace Assets.Scripts;

/// <summary>The game's entry point: reads the command line and runs the frame loop.</summary>
public static class Program
{
    public const string Usage = """
        Brixley — grow a town on an island.

        Usage: dotnet run --project game -- [options]

        Options:
          --headless          run without a window (fixed frame time, no pictures)
          --frames N          stop after N frames
          --screenshot FILE   write a PNG of the last frame before stopping (window only)
          --data DIR          keep saves and settings in DIR instead of the data folder
          --lang NAME         play in this language (English, Russian, … or a code like ru)
          --quality LEVEL     picture quality: low or high (by default it follows the graphics driver)
          --help              show this text
        """;

    /// <summary>Exit codes: a bad option, a data folder that cannot be used, no window to open.</summary>
    public const int BadUsage = 64, CannotCreate = 73, Unavailable = 69;

    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            // Parsing has its own try so that a bad option ends with 64; an ArgumentException
            // thrown later, while the game runs, falls to the general handler and gives 1.
            options = ParseArguments(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"brixley: {e.Message}");
            Console.Error.WriteLine("Try --help.");
            return BadUsage;
        }
        // Checked before Configure, so asking for help touches no data folder. The whole line has
        // been parsed by now, so --help beside a bad option still ends in the usage error.
        if (options.Extra.ContainsKey("help"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        try
        {
            Configure(options);
            IBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
            DeviceInfo.LaunchUrls = !options.Headless;
            return App.Run(backend, options);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"brixley: {e.Message}.");
            return CannotCreate;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"brixley: {e.Message}; --headless runs the game without a window.");
            return Unavailable;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"brixley: {e.Message}");
            Console.Error.WriteLine(e.StackTrace);
            return 1;
        }
    }

    /// <summary>Reads the options; a bad one is an <see cref="ArgumentException"/> with a clear message.</summary>
    public static AppOptions ParseArguments(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Takes the next argument and moves the loop past it: for --frames 30 --headless, i
            // goes from 0 to 1 here and the loop goes on at 2. A following word that starts with
            // -- counts as a missing value, so --data --headless is refused.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--")) throw new ArgumentException($"{args[i]} needs a value.");
                return args[++i];
            }
            switch (args[i])
            {
                case "--headless": o.Headless = true; break;
                case "--frames":
                    var f = Value();
                    // NumberStyles.None admits digits without a sign, so +5 and -5 fail to parse,
                    // as does a number beyond int; 0 parses and is caught by n < 1.
                    if (!int.TryParse(f, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
                        throw new ArgumentException($"--frames takes a whole number of at least 1, not '{f}'.");
                    o.Frames = n;
                    break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--data": o.DataFolder = Value(); break;
                case "--lang": o.Language = Value(); break;
                case "--quality":
                    var q = Value();
                    // The parsed level is used only to refuse bad text early; the text is stored
                    // and Configure parses it again.
                    if (QualitySettingsManager.Parse(q) == null) throw new ArgumentException($"--quality takes low or high, not '{q}'.");
                    o.Extra["quality"] = q;
                    break;
                case "--help" or "-h": o.Extra["help"] = "1"; break;
                default: throw new ArgumentException($"unknown option '{args[i]}'.");
            }
        }
        // Checked after the loop, because the two options may come in either order.
        if (o.ScreenshotPath != null && o.Headless) throw new ArgumentException("--screenshot needs the window; it cannot be used with --headless.");
        if (o.Language != null && DeviceInfo.ParseLanguage(o.Language) == null) throw new ArgumentException($"unknown language '{o.Language}'.");
        return o;
    }

    /// <summary>Sets up folders, language and content before the first scene.</summary>
    public static void Configure(AppOptions options)
    {
        if (options.DataFolder != null) DataPaths.DataFolder = options.DataFolder;
        DataPaths.EnsureDataFolder();
        // Value throws on null, so this relies on ParseArguments having refused unknown names;
        // options built elsewhere must hold a known name or null.
        if (options.Language != null) DeviceInfo.SystemLanguage = DeviceInfo.ParseLanguage(options.Language)!.Value;
        QualitySettingsManager.Chosen = options.Extra.TryGetValue("quality", out var quality) ? QualitySettingsManager.Parse(quality) : null;
        DeviceInfo.AppVersion = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        GameContent.Register();
        GameContent.PrepareInBackground();
    }
}
