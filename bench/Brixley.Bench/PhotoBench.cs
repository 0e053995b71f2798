using System.Diagnostics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Content;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;

namespace Brixley.Bench;

/// <summary>
/// The building pictures: every model of every kind, stage and form drawn by the photo maker
/// into a 512 × 512 PNG of the given folder, in the window. Prints how many were written and
/// how long it took.
/// </summary>
public static class PhotoBench
{
    private const int Scene = 7;

    public static int Run(string[] args)
    {
        var folder = Path.GetFullPath(args.Length > 0 ? args[0] : "Buildings");
        var data = Path.Combine(Path.GetTempPath(), "brixley-photos-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        DataPaths.DataFolder = data;
        DataPaths.ConfigFolder = Path.Combine(data, "config");
        Log.EchoToConsole = false;

        PhotoMaker? maker = null;
        GameContent.Register();
        Scenes.Register(Scene, "Photos", () => maker = PhotoScene.Build(folder));

        try
        {
            App.Start(new RaylibBackend(), new AppOptions { Width = 640, Height = 640, Title = "Brixley building pictures", FrameRateCap = 0 }, Scene);
            var watch = Stopwatch.StartNew();
            while (App.IsRunning && maker is not { Done: true }) App.Frame();
            Console.WriteLine($"{maker?.Written.Count ?? 0} building pictures written to {folder} in {watch.Elapsed.TotalSeconds:F1} s");
            return maker is { Done: true } ? 0 : 1;
        }
        finally
        {
            App.Shutdown();
            App.ResetForTests();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
