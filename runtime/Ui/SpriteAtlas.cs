using System.Drawing;

namespace Brixley.Runtime.Ui;

/// <summary>
/// The border of a 9-slice sprite in the sprite's units: the corners keep their size and the
/// edges stretch along one axis when the sprite is drawn sliced.
/// </summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public SpriteBorder(float all) : this(all, all, all, all) { }

    public bool IsZero => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;
}

/// <summary>A named sprite of the atlas: its size in units, its 9-slice border and, once the atlas
/// is made, where its pixels are.</summary>
public sealed class SpriteInfo
{
    internal SpriteInfo(string name, int width, int height, SpriteBorder border, Action<SpriteCanvas> draw)
    {
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        Draw = draw;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public SpriteBorder Border { get; }
    internal Action<SpriteCanvas> Draw { get; }

    /// <summary>The sprite's pixels in the atlas (x, y from its top left), valid after the atlas is made.</summary>
    internal RectangleF AtlasRect { get; set; }
}

/// <summary>
/// The icon atlas: named drawings that game content registers at start ("Credits", "Iron", …),
/// drawn from shapes onto one sheet when the interface is first drawn. Registering a name again
/// replaces its drawing. A few plain sprites come built in: <see cref="White"/>, <see cref="Panel"/>
/// (a rounded panel, sliced), <see cref="Circle"/> and <see cref="Frame"/> (a rounded outline, sliced).
/// All built-ins are white so that a widget's tint colours them.
/// </summary>
public static class SpriteAtlas
{
    public const string White = "White";
    public const string Panel = "Panel";
    public const string Circle = "Circle";
    public const string Frame = "Frame";

    /// <summary>Atlas pixels per sprite unit: the sheet is drawn finer than the design size so that
    /// icons stay sharp on large windows.</summary>
    public const float PixelsPerUnit = 2f;

    private const int Padding = 4;

    private static readonly Dictionary<string, SpriteInfo> Sprites = [];
    private static readonly HashSet<string> Warned = [];
    private static AtlasImage? _image;
    private static bool _dirty = true;

    static SpriteAtlas() => RegisterBuiltIns();

    /// <summary>Changes every time the sheet is made again (the renderer uploads it then).</summary>
    public static int Version { get; private set; }

    public static IEnumerable<string> Names => Sprites.Keys;

    /// <summary>Registers (or replaces) a named drawing of <paramref name="width"/> × <paramref name="height"/> units.</summary>
    public static void Register(string name, int width, int height, Action<SpriteCanvas> draw, SpriteBorder border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(draw);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"The sprite {name} needs a positive size.");
        if (border.Left + border.Right > width || border.Top + border.Bottom > height)
            throw new ArgumentOutOfRangeException(nameof(border), $"The border of {name} is wider than the sprite.");
        Sprites[name] = new SpriteInfo(name, width, height, border, draw);
        _dirty = true;
    }

    public static bool Exists(string? name) => name != null && Sprites.ContainsKey(name);

    /// <summary>The sprite of that name; none (and a warning, once per name) when nothing is registered under it.</summary>
    public static SpriteInfo? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Sprites.TryGetValue(name, out var info)) return info;
        if (Warned.Add(name)) Log.Warning($"Interface: no sprite is registered as '{name}'.");
        return null;
    }

    /// <summary>The sheet, made now if a drawing changed since it was last made.</summary>
    internal static AtlasImage Image
    {
        get
        {
            EnsureBuilt();
            return _image!;
        }
    }

    internal static void EnsureBuilt()
    {
        if (!_dirty && _image != null) return;
        var infos = Sprites.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        var pictures = new List<(byte[] rgba, int w, int h)>(infos.Count);
        foreach (var info in infos) pictures.Add(Rasterize(info));
        var (width, height, at) = AtlasPacker.Pack(pictures.Select(p => new Size(p.w, p.h)).ToList(), Padding);
        var image = new AtlasImage(width, height);
        for (var i = 0; i < infos.Count; i++)
        {
            image.Blit(pictures[i].rgba, pictures[i].w, pictures[i].h, at[i].X, at[i].Y, Padding);
            infos[i].AtlasRect = new RectangleF(at[i].X, at[i].Y, pictures[i].w, pictures[i].h);
        }
        _image = image;
        _dirty = false;
        Version++;
    }

    /// <summary>Draws one sprite onto its own canvas; a drawing that fails leaves it clear (logged).</summary>
    internal static (byte[] rgba, int w, int h) Rasterize(SpriteInfo info)
    {
        var canvas = new SpriteCanvas(info.Width, info.Height, PixelsPerUnit);
        try
        {
            info.Draw(canvas);
        }
        catch (Exception e)
        {
            Log.Error($"Interface: the drawing of the sprite '{info.Name}' failed: {e.Message}");
            canvas = new SpriteCanvas(info.Width, info.Height, PixelsPerUnit);
        }
        return (canvas.ToRgba(), canvas.PixelWidth, canvas.PixelHeight);
    }

    private static void RegisterBuiltIns()
    {
        Register(White, 8, 8, c => c.FillRect(0, 0, 8, 8, Color.White), new SpriteBorder(3));
        Register(Panel, 48, 48, c => c.FillRoundedRect(0, 0, 48, 48, 16, Color.White), new SpriteBorder(20));
        Register(Circle, 64, 64, c => c.FillCircle(32, 32, 32, Color.White));
        Register(Frame, 48, 48, c => c.StrokeRoundedRect(0, 0, 48, 48, 16, 3, Color.White), new SpriteBorder(20));
    }
}
