using System.Numerics;
using System.Runtime.InteropServices;
using Brixley.Runtime.Device;
using Brixley.Runtime.Ui;
using Raylib_cs;
using Color = System.Drawing.Color;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The 2-D pass of the window backend: the interface over the world. It draws the frame's
/// draw list (<see cref="UiSystem.BuildDrawList"/>) in order as textured quads: atlas sprites,
/// textures and glyphs, clipped where the list says.
/// <para>
/// What lies under an opaque sprite that covers the whole window is not drawn. When the sprites
/// from such a cover on stay as they were in the last frame and cover much more than the
/// window (the loading curtain's clouds), they are drawn once into a picture of the window's
/// size, which is then copied into every frame while they stay; what follows them is drawn over it.
/// </para>
/// </summary>
internal static class RaylibUiRenderer
{
    private static bool _open;

    // The sprites from the last cover on, as the last frame drew them, and those held in the kept picture.
    private static readonly List<UiDrawCommand> LastRun = [];
    private static readonly List<UiDrawCommand> KeptRun = [];
    private static RenderTexture2D _kept;
    private static int _keptAtlasVersion;

    /// <summary>Whether still sprites over a cover are kept as a picture (tests turn it off to compare).</summary>
    internal static bool KeepsPictures { get; set; } = true;

    /// <summary>Commands of the last frame drawn by copying the kept picture (for tests).</summary>
    internal static int CopiedCommands { get; private set; }

    /// <summary>Commands of the last frame left out because an opaque sprite covered them (for tests).</summary>
    internal static int CoveredCommands { get; private set; }

    public static void Open() => _open = true;

    public static void Render()
    {
        if (!_open) return;
        var list = UiSystem.BuildDrawList();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var clip = -1;
        try
        {
            var atlas = RaylibUiTextures.Atlas;
            var commands = CollectionsMarshal.AsSpan(list.Commands);
            var first = LastCover(commands, atlas);
            CoveredCommands = Math.Max(0, first);
            CopiedCommands = 0;
            if (first >= 0 && KeepsPictures) first += DrawKept(commands[first..], atlas);
            else ForgetKept();
            foreach (ref readonly var c in commands[Math.Max(0, first)..])
            {
                if (c.Clip != clip)
                {
                    clip = c.Clip;
                    SetClip(list, clip);
                }
                Draw(c, atlas);
            }
        }
        finally
        {
            if (clip >= 0) Raylib.EndScissorMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
            RaylibUiTextures.EndFrame();
        }
    }

    private static void Draw(in UiDrawCommand c, Texture2D atlas)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Sprite:
                Quad(atlas.Id, atlas.Width, atlas.Height, c.TopLeft, c.TopRight, c.BottomRight, c.BottomLeft,
                    c.Source.Left, c.Source.Top, c.Source.Right, c.Source.Bottom, c.Color);
                break;
            case UiDrawKind.Texture when c.Texture != null:
                var id = RaylibUiTextures.TextureOf(c.Texture);
                if (id != 0) Quad(id, 1, 1, c.TopLeft, c.TopRight, c.BottomRight, c.BottomLeft, c.Source.Left, c.Source.Top, c.Source.Right, c.Source.Bottom, c.Color);
                break;
            case UiDrawKind.Glyph:
                DrawGlyph(c);
                break;
        }
    }

    // ---------- covers and the kept picture ----------

    /// <summary>The last command that hides everything drawn before it, or −1.</summary>
    private static int LastCover(ReadOnlySpan<UiDrawCommand> commands, Texture2D atlas)
    {
        for (var i = commands.Length - 1; i >= 0; i--)
            if (Covers(commands[i])) return i;
        return -1;
    }

    // An unclipped, upright atlas sprite of full opacity over every pixel centre of the window, whose pixels are all opaque.
    private static bool Covers(in UiDrawCommand c)
    {
        if (c.Kind != UiDrawKind.Sprite || c.Clip >= 0 || c.Color.A != 255) return false;
        float w = Screen.Width, h = Screen.Height;
        if (c.TopLeft.X > 0.5f || c.TopLeft.Y > 0.5f || c.BottomRight.X < w - 0.5f || c.BottomRight.Y < h - 0.5f) return false;
        const float upright = 0.01f;
        if (MathF.Abs(c.TopLeft.Y - c.TopRight.Y) > upright || MathF.Abs(c.BottomLeft.Y - c.BottomRight.Y) > upright
            || MathF.Abs(c.TopLeft.X - c.BottomLeft.X) > upright || MathF.Abs(c.TopRight.X - c.BottomRight.X) > upright) return false;
        return SpriteAtlas.IsOpaque(c.Source);
    }

    /// <summary>
    /// Draws the start of <paramref name="run"/> from the kept picture when it is unchanged,
    /// keeping it first when it stayed as the last frame drew it; the number of commands so drawn.
    /// </summary>
    private static int DrawKept(ReadOnlySpan<UiDrawCommand> run, Texture2D atlas)
    {
        var still = 0;
        while (still < run.Length && Keepable(run[still])) still++;
        run = run[..still];

        var kept = SameStart(run, KeptRun);
        var usable = kept == KeptRun.Count && kept > 0 && _kept.Id != 0 && _keptAtlasVersion == SpriteAtlas.Version
            && _kept.Texture.Width == Screen.Width && _kept.Texture.Height == Screen.Height;
        if (!usable)
        {
            var same = SameStart(run, LastRun);
            if (same > 0 && WorthKeeping(run[..same])) Keep(run[..same], atlas);
            else ForgetKept();
        }
        LastRun.Clear();
        foreach (var c in run) LastRun.Add(c);
        if (KeptRun.Count == 0) return 0;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Quad(_kept.Texture.Id, _kept.Texture.Width, _kept.Texture.Height, Vector2.Zero, new Vector2(Screen.Width, 0),
            new Vector2(Screen.Width, Screen.Height), new Vector2(0, Screen.Height), 0, _kept.Texture.Height, _kept.Texture.Width, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        CopiedCommands = KeptRun.Count;
        return KeptRun.Count;
    }

    // Only unclipped atlas sprites go into the kept picture: what they show depends on nothing but the command.
    private static bool Keepable(in UiDrawCommand c) => c.Kind == UiDrawKind.Sprite && c.Clip < 0;

    // A picture pays when its sprites cover the window more than twice over.
    private static bool WorthKeeping(ReadOnlySpan<UiDrawCommand> run)
    {
        var area = 0f;
        foreach (ref readonly var c in run)
            area += MathF.Abs((c.TopRight - c.TopLeft).X * (c.BottomLeft - c.TopLeft).Y - (c.TopRight - c.TopLeft).Y * (c.BottomLeft - c.TopLeft).X);
        return area > 2f * Screen.Width * Screen.Height;
    }

    private static void Keep(ReadOnlySpan<UiDrawCommand> run, Texture2D atlas)
    {
        if (_kept.Id == 0 || _kept.Texture.Width != Screen.Width || _kept.Texture.Height != Screen.Height)
        {
            ForgetKept();
            _kept = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_kept);
        foreach (ref readonly var c in run) Draw(c, atlas);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        KeptRun.Clear();
        foreach (var c in run) KeptRun.Add(c);
        _keptAtlasVersion = SpriteAtlas.Version;
    }

    private static void ForgetKept()
    {
        KeptRun.Clear();
        if (_kept.Id != 0) Raylib.UnloadRenderTexture(_kept);
        _kept = default;
    }

    /// <summary>How many commands at the start of <paramref name="run"/> equal those of <paramref name="other"/>.</summary>
    private static int SameStart(ReadOnlySpan<UiDrawCommand> run, List<UiDrawCommand> other)
    {
        var n = Math.Min(run.Length, other.Count);
        var i = 0;
        while (i < n && Same(run[i], other[i])) i++;
        return i;
    }

    private static bool Same(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Kind == b.Kind && a.TopLeft == b.TopLeft && a.TopRight == b.TopRight && a.BottomRight == b.BottomRight
        && a.BottomLeft == b.BottomLeft && a.Source == b.Source && a.Color.ToArgb() == b.Color.ToArgb()
        && a.Clip == b.Clip && ReferenceEquals(a.Texture, b.Texture);

    private static void SetClip(UiDrawList list, int clip)
    {
        if (clip < 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var r = list.Clips[clip];
        var x = (int)MathF.Floor(r.Left);
        var y = (int)MathF.Floor(r.Top);
        var w = Math.Max(0, (int)MathF.Ceiling(r.Right) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static void DrawGlyph(in UiDrawCommand c)
    {
        if (!RaylibFont.TryGet(c.PixelSize, c.Codepoint, out var g) || g.Texture == 0) return;
        var s = g.Scale;
        var origin = c.Origin + c.AxisX * (g.OffsetX * s) + c.AxisY * (g.OffsetY * s);
        var across = c.AxisX * (g.Source.Width * s);
        var down = c.AxisY * (g.Source.Height * s);
        Quad(g.Texture, g.SheetWidth, g.SheetHeight, origin, origin + across, origin + across + down, origin + down,
            g.Source.Left, g.Source.Top, g.Source.Right, g.Source.Bottom, c.Color);
    }

    /// <summary>One textured quad; the source is in texture pixels of a texture of the given size.</summary>
    private static void Quad(uint texture, int width, int height, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        float u0, float v0, float u1, float v1, Color color)
    {
        float iw = 1f / Math.Max(1, width), ih = 1f / Math.Max(1, height);
        u0 *= iw; u1 *= iw; v0 *= ih; v1 *= ih;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    public static void Close()
    {
        if (!_open) return;
        _open = false;
        ForgetKept();
        LastRun.Clear();
        RaylibFont.Close();
        RaylibUiTextures.Close();
    }
}
