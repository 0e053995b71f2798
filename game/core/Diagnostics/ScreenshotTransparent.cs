using System.Globalization;
using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Time;

namespace Assets.Scripts.Common;

/// <summary>
/// On a press of S, draws the camera on its object into a picture of its own size and saves it
/// as a PNG in the data folder. What the camera does not draw stays transparent when it
/// clears to a transparent colour, so the picture can be laid over others.
/// </summary>
public sealed class ScreenshotTransparent : Script
{
    public int Width = 1920;
    public int Height = 1280;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.S) && !Screenshot.Typing) Take();
    }

    /// <summary>Draws the camera into a picture and writes it; the path it wrote to, none without a camera.</summary>
    public string? Take()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return null;
        var target = new RenderTexture(Width, Height, "ScreenshotTransparent");
        var before = camera.TargetTexture;
        try
        {
            camera.TargetTexture = target;
            camera.Render();
            var picture = target.ReadPixels();
            var path = ScreenShotName(Width, Height);
            File.WriteAllBytes(path, picture.EncodeToPng());
            Brixley.Runtime.Scene.Log.Info(string.Format(CultureInfo.InvariantCulture, "Took screenshot to: {0}", path));
            return path;
        }
        finally
        {
            camera.TargetTexture = before;
            target.Release();
        }
    }

    /// <summary>The picture's path: the data folder, its size and the local time to the second.</summary>
    public static string ScreenShotName(int width, int height) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/Screenshot_{1}x{2}_{3}.png",
            DataPaths.DataFolder, width, height, Clock.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));
}
