using System.Numerics;
using Brixley.Runtime.Device;

namespace Brixley.Runtime.Ui;

/// <summary>
/// The interface camera: an orthographic view of the interface's own world space.
/// <para>
/// Interface world space has its origin at the centre of the window, x to the right and y up;
/// the window's height spans y from −1 to 1 (an orthographic size of 1) and its width spans x
/// from −aspect to aspect. Roots (<see cref="UiRoot"/>) scale their design units into this space.
/// </para>
/// <para>
/// Screen points are window pixels with the origin at the bottom left and y up, as
/// <see cref="Input.Input.MousePosition"/> gives them. Viewport points are the same divided by
/// the window size (0 to 1). The drawing backend alone uses pixels from the top left.
/// </para>
/// </summary>
public static class UiCamera
{
    /// <summary>Half the window's height in interface world units.</summary>
    public const float OrthographicSize = 1f;

    public static float Aspect => Screen.Aspect;

    /// <summary>Window pixels per interface world unit.</summary>
    public static float PixelsPerWorldUnit => Screen.Height / (2f * OrthographicSize);

    public static Vector2 WorldToScreen(Vector3 world) =>
        new(Screen.Width * 0.5f + world.X * PixelsPerWorldUnit, Screen.Height * 0.5f + world.Y * PixelsPerWorldUnit);

    public static Vector3 ScreenToWorld(Vector2 screen) =>
        new((screen.X - Screen.Width * 0.5f) / PixelsPerWorldUnit, (screen.Y - Screen.Height * 0.5f) / PixelsPerWorldUnit, 0f);

    public static Vector3 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreen(world);
        return new Vector3(s.X / Screen.Width, s.Y / Screen.Height, world.Z);
    }

    public static Vector3 ViewportToWorld(Vector3 viewport) =>
        ScreenToWorld(new Vector2(viewport.X * Screen.Width, viewport.Y * Screen.Height)) with { Z = viewport.Z };

    /// <summary>A world point in window pixels from the top left (the drawing backend's frame).</summary>
    internal static Vector2 WorldToPixels(Vector3 world) =>
        new(Screen.Width * 0.5f + world.X * PixelsPerWorldUnit, Screen.Height * 0.5f - world.Y * PixelsPerWorldUnit);

    /// <summary>A screen point (bottom-left origin) in pixels from the top left.</summary>
    internal static Vector2 ScreenToPixels(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);
}
