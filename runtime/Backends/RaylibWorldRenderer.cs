using Raylib_cs;

namespace Brixley.Runtime.Backends;

/// <summary>The 3-D pass of the window backend.</summary>
internal static class RaylibWorldRenderer
{
    public static void Open() { }

    public static void Render() => Raylib.ClearBackground(new Color(96, 168, 220, 255));

    public static void Close() { }
}
