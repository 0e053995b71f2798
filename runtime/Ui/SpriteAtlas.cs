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

    // Counts the registrations, so that a sheet drawn ahead knows whether it still shows them all.
    private static int _registrations;
    private static Task<Sheet>? _ahead;
    private static int _aheadRegistrations;

    /// <summary>A drawn sheet: the sprites in name order, the image and where each sprite lies on it.</summary>
    private sealed record Sheet(List<SpriteInfo> Infos, AtlasImage Image, RectangleF[] Rects, List<string> Errors);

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
        _registrations++;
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

    /// <summary>
    /// Starts drawing the sheet on worker threads now, so that the first frame of the interface
    /// finds it drawn (the game starts it while its window opens). A registration made after
    /// this call makes the first frame draw the sheet itself, as without it.
    /// </summary>
    public static void BuildInBackground()
    {
        if (!_dirty && _image != null) return;
        var infos = Ordered();
        _aheadRegistrations = _registrations;
        _ahead = Task.Run(() => Draw(infos));
    }

    internal static void EnsureBuilt()
    {
        if (!_dirty && _image != null) return;
        var ahead = _ahead;
        _ahead = null;
        var sheet = ahead != null && _aheadRegistrations == _registrations ? ahead.GetAwaiter().GetResult() : Draw(Ordered());
        foreach (var error in sheet.Errors) Log.Error(error);
        for (var i = 0; i < sheet.Infos.Count; i++) sheet.Infos[i].AtlasRect = sheet.Rects[i];
        _image = sheet.Image;
        _dirty = false;
        Version++;
    }

    /// <summary>Whether every pixel of the sheet under a rectangle (in sheet pixels) is fully opaque.</summary>
    internal static bool IsOpaque(RectangleF source)
    {
        var image = Image;
        var key = (source, Version);
        if (OpaqueChecked.TryGetValue(key, out var known)) return known;
        var x0 = Math.Max(0, (int)MathF.Floor(source.Left));
        var y0 = Math.Max(0, (int)MathF.Floor(source.Top));
        var x1 = Math.Min(image.Width, (int)MathF.Ceiling(source.Right));
        var y1 = Math.Min(image.Height, (int)MathF.Ceiling(source.Bottom));
        var opaque = x1 > x0 && y1 > y0;
        for (var y = y0; y < y1 && opaque; y++)
            for (var x = x0; x < x1 && opaque; x++)
                opaque = image.Rgba[(y * image.Width + x) * 4 + 3] == 255;
        if (OpaqueChecked.Count > 256) OpaqueChecked.Clear();
        OpaqueChecked[key] = opaque;
        return opaque;
    }

    private static readonly Dictionary<(RectangleF, int), bool> OpaqueChecked = [];

    private static List<SpriteInfo> Ordered() => Sprites.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();

    // Every sprite is drawn on a canvas of its own, so they are drawn side by side; then they are packed.
    private static Sheet Draw(List<SpriteInfo> infos)
    {
        var pictures = new (byte[] rgba, int w, int h)[infos.Count];
        var errors = new string?[infos.Count];
        Parallel.For(0, infos.Count, i => pictures[i] = Rasterize(infos[i], out errors[i]));
        var (width, height, at) = AtlasPacker.Pack(pictures.Select(p => new Size(p.w, p.h)).ToList(), Padding);
        var image = new AtlasImage(width, height);
        var rects = new RectangleF[infos.Count];
        for (var i = 0; i < infos.Count; i++)
        {
            image.Blit(pictures[i].rgba, pictures[i].w, pictures[i].h, at[i].X, at[i].Y, Padding);
            rects[i] = new RectangleF(at[i].X, at[i].Y, pictures[i].w, pictures[i].h);
        }
        return new Sheet(infos, image, rects, errors.OfType<string>().ToList());
    }

    /// <summary>Draws one sprite onto its own canvas; a drawing that fails leaves it clear (and is logged by the caller).</summary>
    // The failure is handed back rather than logged, since this runs on worker threads.
    private static (byte[] rgba, int w, int h) Rasterize(SpriteInfo info, out string? error)
    {
        error = null;
        var canvas = new SpriteCanvas(info.Width, info.Height, PixelsPerUnit);
        try
        {
            info.Draw(canvas);
        }
        catch (Exception e)
        {
            error = $"Interface: the drawing of the sprite '{info.Name}' failed: {e.Message}";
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
