using Brixley.Runtime.Device;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// Fits the interface to the window. Screens are laid out on a design area
/// <see cref="HeightForMobile"/> units high and <see cref="DesignAspect"/> times as wide; the root's design height is
/// chosen so that this whole area fits the window, growing for windows narrower than it (4:3,
/// portrait) so nothing is cut off at the sides. In a window too small for that to stay
/// readable, the interface keeps at least <see cref="MinPixelsPerUnit"/> pixels a unit while
/// the essential area (a dialog: <see cref="EssentialWidth"/> × <see cref="EssentialHeight"/>)
/// still fits, so the design height then also shrinks for very flat windows.
/// <para>
/// <see cref="Scale"/> is 1000 divided by the design height in use: screens that place 3-D
/// previews in the interface multiply or divide their sizes by it.
/// </para>
/// </summary>
public class UIRootScaler : Script
{
    /// <summary>The shape of the design area: the layouts' width is this many design heights.</summary>
    public const double DesignAspect = 1.6;

    /// <summary>What every dialog fits in.</summary>
    public const double EssentialWidth = 1000, EssentialHeight = 640;

    /// <summary>Below this many window pixels a unit, a 40-unit text is under 16 pixels.</summary>
    public const double MinPixelsPerUnit = 0.4;

    /// <summary>The interface root's design height in interface units (the window's height on the design shape).</summary>
    public int HeightForMobile = 1080;

    /// <summary>1000 ÷ the design height in use.</summary>
    public static float Scale { get; private set; } = 1000f / 1080f;

    private UiRoot? _root;

    protected override void Awake() => Apply();

    protected override void Start() => Apply();

    // The window may change shape at any time; the check is a few multiplications.
    protected override void LateUpdate() => Apply();

    /// <summary>Sets the root's design height for the window's size now.</summary>
    public void Apply()
    {
        _root ??= GetComponent<UiRoot>();
        var height = HeightFor(Screen.Width, Screen.Height, HeightForMobile);
        if (_root != null && _root.DesignHeight != height) _root.DesignHeight = height;
        Scale = 1000f / height;
    }

    /// <summary>The design height for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static int HeightFor(int width, int height, int designHeight)
    {
        if (width <= 0 || height <= 0) return designHeight;
        var fit = Math.Min(width / (DesignAspect * designHeight), height / (double)designHeight);
        var readable = Math.Min(MinPixelsPerUnit, Math.Min(width / (double)EssentialWidth, height / (double)EssentialHeight));
        var pixelsPerUnit = Math.Max(fit, readable);
        // A whole number of units, truncated; the small allowance keeps an exact fit exact.
        return Math.Max(1, (int)(height / pixelsPerUnit + 1e-6));
    }
}
