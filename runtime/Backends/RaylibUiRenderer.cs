namespace Brixley.Runtime.Backends;

/// <summary>The 2-D pass of the window backend: the interface over the world.</summary>
internal static class RaylibUiRenderer
{
    public static void Open() { }

    public static void Render() { }

    public static void Close() { }
}
