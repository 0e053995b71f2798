using Brixley.Runtime.Backends;
using Brixley.Runtime.Scene;

namespace Brixley.Runtime.Rendering;

/// <summary>
/// Pictures of the whole window, asked for during a frame and written as PNG files once the
/// frame is drawn. Without a window nothing is written; the log says so.
/// </summary>
public static class ScreenCapture
{
    private static readonly List<(string Path, int SuperSize)> Pending = [];

    /// <summary>
    /// Writes the window's picture to <paramref name="path"/> after this frame, enlarged
    /// <paramref name="superSize"/> times (each pixel repeated; 1 keeps the window's size).
    /// </summary>
    public static void CaptureScreenshot(string path, int superSize = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Pending.Add((path, Math.Max(1, superSize)));
    }

    /// <summary>Writes the pictures asked for during the frame just drawn.</summary>
    internal static void WritePending(IBackend backend)
    {
        if (Pending.Count == 0) return;
        var requests = Pending.ToArray();
        Pending.Clear();
        foreach (var (path, superSize) in requests)
        {
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                if (!backend.SaveScreenshot(path))
                {
                    Log.Warning($"No screenshot written to {path}: the {backend.Name} backend has no picture.");
                    continue;
                }
                if (superSize > 1) Enlarge(path, superSize);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFormatException)
            {
                Log.Warning($"No screenshot written to {path}: {e.Message}");
            }
        }
    }

    /// <summary>The written picture again with each pixel repeated <paramref name="factor"/> times across and down.</summary>
    private static void Enlarge(string path, int factor)
    {
        var (width, height, pixels) = Png.Decode(File.ReadAllBytes(path));
        var w = width * factor;
        var h = height * factor;
        if (w > Png.MaxSide || h > Png.MaxSide) throw new IOException($"A picture of {w} × {h} is larger than a PNG here may be.");
        var large = new Color32[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                large[y * w + x] = pixels[y / factor * width + x / factor];
        File.WriteAllBytes(path, Png.Encode(w, h, large));
    }
}
