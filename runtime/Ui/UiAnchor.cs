using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// Pins its object to an edge, corner or the centre of the window, so the layout follows the
/// window's shape: every frame the object is put at that point of the screen plus
/// <see cref="Offset"/> (design units of the root). With <see cref="FillScreen"/> the widget on the
/// object is sized to cover the whole window (a backdrop or a dimmer), hanging from its own pivot.
/// </summary>
public sealed class UiAnchor : Component
{
    public Pivot Side { get; set; } = Pivot.Center;

    /// <summary>Offset from the screen point, in the root's design units.</summary>
    public Vector2 Offset { get; set; }

    public bool FillScreen { get; set; }

    internal void Apply(UiRoot root)
    {
        var widget = FillScreen ? SceneObject.GetComponent<Widget>() : null;
        var side = widget?.Pivot ?? Side;
        var point = root.EdgePoint(side) + Offset;
        var world = root.Transform.TransformPoint(new Vector3(point, 0f));
        var t = Transform;
        var position = new Vector3(world.X, world.Y, t.Position.Z);
        if (Vector3.DistanceSquared(t.Position, position) > 1e-12f) t.Position = position;
        if (widget != null)
        {
            // The root's design units in this object's local units.
            var ratio = root.Transform.LossyScale.X / Math.Max(1e-12f, t.LossyScale.X);
            widget.Width = root.Width * ratio;
            widget.Height = root.Height * ratio;
        }
    }
}
