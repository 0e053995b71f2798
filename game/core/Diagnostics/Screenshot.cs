using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Time;
using System.Globalization;

namespace Assets.Scripts.Common;

/// <summary>
/// Saves a picture of the whole window on a press of S, into the data folder, named by the
/// digest of the local date and time.
/// </summary>
public sealed class Screenshot : Script
{
    /// <summary>How many times the window's size the picture is.</summary>
    public int SuperSize = 1;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.S) || Typing) return;
        var path = Path.Combine(DataPaths.DataFolder, FileName(Clock.Now));
        ScreenCapture.CaptureScreenshot(path, SuperSize);
        Brixley.Runtime.Scene.Log.Info(path);
    }

    /// <summary>Whether the keys are writing into a text field (an S typed there is a letter).</summary>
    public static bool Typing => Brixley.Runtime.Ui.TextInput.Selected != null || Brixley.Runtime.Ui.ScreenKeyboard.Current != null;

    /// <summary>The picture's name for a moment: the digest of its text and ".png".</summary>
    public static string FileName(DateTime localTime) => Md5.Encode(localTime.ToString(CultureInfo.InvariantCulture)) + ".png";
}
