using System.Numerics;
using Brixley.Runtime.Device;

namespace Brixley.Runtime.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Colour (to <see cref="Camera.BackgroundColor"/>) and depth.</summary>
    Color,
    /// <summary>Depth only: the camera draws over the cameras before it.</summary>
    Depth,
    Nothing,
}

/// <summary>A rectangle of a camera's target in normalised units (0–1), origin at the bottom left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0, 0, 1, 1);
}

/// <summary>
/// A view into the world. Looks along its object's forward axis (+z) with its up axis up.
/// Screen points are pixels of the camera's target (the window, or <see cref="TargetTexture"/>)
/// with the origin at the bottom left; viewport points are 0–1 over the camera's
/// <see cref="Rect"/>; the z of a screen or viewport point is the distance in front of the
/// camera along its forward axis. The window draws every enabled camera in order of
/// <see cref="Depth"/>, those with a target texture first.
/// </summary>
public class Camera : Component
{
    private static readonly List<Camera> EnabledCameras = [];

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public CameraClear ClearFlags { get; set; } = CameraClear.Color;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    private float _depth;

    /// <summary>Cameras draw from low depth to high; later ones draw over earlier ones.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (EnabledCameras.Contains(this)) SortCameras();
        }
    }

    /// <summary>The layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Draws into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first enabled camera whose object is tagged "MainCamera", or none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in EnabledCameras) if (c.SceneObject.Tag == "MainCamera") return c;
            return null;
        }
    }

    /// <summary>Every enabled camera, in order of depth (then of enabling).</summary>
    public static IReadOnlyList<Camera> AllCameras => EnabledCameras;

    protected override void OnEnable()
    {
        EnabledCameras.Add(this);
        SortCameras();
    }

    protected override void OnDisable() => EnabledCameras.Remove(this);

    /// <summary>Puts the cameras back in order after a depth changed.</summary>
    internal static void SortCameras()
    {
        // A stable sort: equal depths keep the order they were enabled in.
        var sorted = EnabledCameras.OrderBy(c => c._depth).ToList();
        EnabledCameras.Clear();
        EnabledCameras.AddRange(sorted);
    }

    // ---------- sizes ----------

    /// <summary>The pixel size of what the camera draws into.</summary>
    public (int width, int height) TargetSize => TargetTexture is { } t ? (t.Width, t.Height) : (Screen.Width, Screen.Height);

    /// <summary>The camera's rectangle in pixels of its target: x, y (bottom left), width, height.</summary>
    public (float x, float y, float width, float height) PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            var r = Rect;
            float x0 = Math.Clamp(r.X, 0, 1), y0 = Math.Clamp(r.Y, 0, 1);
            float x1 = Math.Clamp(r.X + r.Width, 0, 1), y1 = Math.Clamp(r.Y + r.Height, 0, 1);
            return (x0 * w, y0 * h, Math.Max(0, x1 - x0) * w, Math.Max(0, y1 - y0) * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.width);
    public int PixelHeight => (int)MathF.Round(PixelRect.height);

    /// <summary>Width over height of the camera's rectangle.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.height <= 0 ? 1f : r.width / r.height;
        }
    }

    // ---------- matrices ----------

    /// <summary>World to the camera's space (x right, y up, z forward); scale of the object is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var m = CameraToWorldMatrix;
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    private float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * MathEx.Deg2Rad * 0.5f);

    // ---------- conversions ----------

    /// <summary>A world point to viewport units (x, y in 0–1 over the view) and depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        float nx, ny;
        if (Orthographic)
        {
            nx = v.X / (OrthographicSize * Aspect);
            ny = v.Y / OrthographicSize;
        }
        else
        {
            var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X / (z * TanHalfFov * Aspect);
            ny = v.Y / (z * TanHalfFov);
        }
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, v.Z);
    }

    /// <summary>A viewport point (x, y in 0–1, z the depth in front of the camera) to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var nx = viewport.X * 2f - 1f;
        var ny = viewport.Y * 2f - 1f;
        var z = viewport.Z;
        Vector3 v = Orthographic
            ? new(nx * OrthographicSize * Aspect, ny * OrthographicSize, z)
            : new(nx * TanHalfFov * Aspect * z, ny * TanHalfFov * z, z);
        return Vector3.Transform(v, CameraToWorldMatrix);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.width <= 0 ? 0 : (screen.X - r.x) / r.width, r.height <= 0 ? 0 : (screen.Y - r.y) / r.height, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A screen point (pixels, z the depth in front of the camera) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point (parallel to forward when orthographic).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        if (Orthographic) return new Ray(origin, Transform.Forward);
        return new Ray(origin, origin - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>
    /// Draws this camera now into its <see cref="TargetTexture"/> (or the window). Without a window
    /// nothing is drawn.
    /// </summary>
    public void Render() => WorldRendering.Renderer?.RenderCamera(this);

    /// <summary>True when a world box is (at least partly) inside the camera's view volume.</summary>
    public bool CanSee(Bounds bounds) => Frustum.FromCamera(this).Intersects(bounds);
}
