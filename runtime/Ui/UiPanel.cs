using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// A group of widgets: its alpha multiplies into everything below it, its depth orders it
/// among the other panels, and it may clip what is below it to a rectangle.
/// <para>
/// Drawing order: panels by <see cref="Depth"/> (ties: a panel higher in the tree first, so a
/// child panel covers its parent), and within a panel its widgets by their own depth (ties: tree
/// order). A widget belongs to the nearest panel on its object or above it.
/// </para>
/// </summary>
public sealed class UiPanel : Component
{
    private float _alpha = 1f;

    /// <summary>Group alpha, 0 to 1, multiplied into every widget below.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    public int Depth { get; set; }

    /// <summary>Clips the widgets below to <see cref="ClipCenter"/> ± <see cref="ClipSize"/> / 2.</summary>
    public bool Clipping { get; set; }

    /// <summary>The clip rectangle's size in the panel's local units.</summary>
    public Vector2 ClipSize { get; set; } = new(100, 100);

    /// <summary>The clip rectangle's centre in the panel's local units.</summary>
    public Vector2 ClipCenter { get; set; }

    /// <summary>The clip rectangle in local units (x, y of the bottom-left corner, y up).</summary>
    public System.Drawing.RectangleF ClipRect =>
        new(ClipCenter.X - ClipSize.X * 0.5f, ClipCenter.Y - ClipSize.Y * 0.5f, ClipSize.X, ClipSize.Y);
}
