using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content.Models;

/// <summary>A painted Easter egg, drawn once: an oval in pink with a yellow and a blue band, soft at the edge.</summary>
public static class EasterEggPicture
{
    private static readonly Lazy<Texture2D> Picture = new(Draw);

    public static Texture2D Texture => Picture.Value;

    private static Texture2D Draw()
    {
        const int w = 24, h = 32;
        var t = new Texture2D(w, h) { Name = "EasterEgg", Wrap = WrapMode.Clamp };
        var pink = Palette.Get("Pink");
        var yellow = Palette.Get("Yellow");
        var blue = Palette.Get("Blue");
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var u = (x + 0.5f) / w * 2 - 1;
                var v = (y + 0.5f) / h * 2 - 1;
                // Narrower toward the top.
                var half = 0.78f + 0.22f * -v;
                var d = MathF.Sqrt(u * u / (half * half) + v * v);
                var alpha = Math.Clamp((1f - d) * 8f, 0f, 1f);
                var c = MathF.Abs(v - 0.15f) < 0.1f ? yellow : MathF.Abs(v + 0.3f) < 0.08f ? blue : pink;
                t.SetPixel(x, y, c.WithAlpha(alpha));
            }
        t.Apply();
        return t;
    }
}
