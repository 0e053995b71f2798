using System.Numerics;
using System.Runtime.InteropServices;
using Brixley.Runtime.Ui;
using Raylib_cs;
using Color = System.Drawing.Color;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The 2-D pass of the window backend: the interface over the world. It draws the frame's
/// draw list (<see cref="UiSystem.BuildDrawList"/>) in order as textured quads: atlas sprites,
/// textures and glyphs, clipped where the list says.
/// </summary>
internal static class RaylibUiRenderer
{
    private static bool _open;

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
            foreach (ref readonly var c in CollectionsMarshal.AsSpan(list.Commands))
            {
                if (c.Clip != clip)
                {
                    clip = c.Clip;
                    SetClip(list, clip);
                }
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
        RaylibFont.Close();
        RaylibUiTextures.Close();
    }
}
