using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// Lays its children out in cells of <see cref="CellWidth"/> × <see cref="CellHeight"/>: the
/// first child at the grid's origin, the next to its right (<see cref="GridArrangement.Horizontal"/>)
/// or below it (<see cref="GridArrangement.Vertical"/>), starting a new row or column after
/// <see cref="MaxPerLine"/> children (0: never). Inactive children and children being destroyed
/// take no cell. The grid lays out when it starts and whenever <see cref="Reposition"/> is called.
/// </summary>
public sealed class Grid : Component
{
    public GridArrangement Arrangement { get; set; } = GridArrangement.Vertical;
    public float CellWidth { get; set; } = 200f;
    public float CellHeight { get; set; } = 200f;
    public int MaxPerLine { get; set; }

    /// <summary>Raised after each layout (the screens update their scroll view then).</summary>
    public event Action? Repositioned;

    protected override void Start() => Reposition();

    /// <summary>The children that take a cell, in order.</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        foreach (var child in Transform.Children)
        {
            var obj = child.SceneObject;
            if (obj.ActiveSelf && !obj.PendingDestroy && !obj.IsDestroyed) list.Add(child);
        }
        return list;
    }

    /// <summary>Lays the children out now, then raises <see cref="Repositioned"/>.</summary>
    public void Reposition()
    {
        var i = 0;
        foreach (var child in GetChildList())
        {
            var (along, across) = MaxPerLine > 0 ? (i % MaxPerLine, i / MaxPerLine) : (i, 0);
            var (col, row) = Arrangement == GridArrangement.Horizontal ? (along, across) : (across, along);
            child.LocalPosition = new Vector3(col * CellWidth, -row * CellHeight, child.LocalPosition.Z);
            i++;
        }
        var handlers = Repositioned;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList()) ExceptionBarrier.Run((Action)h);
    }
}

/// <summary>The direction a grid fills first.</summary>
public enum GridArrangement
{
    /// <summary>Left to right, then the next row down.</summary>
    Horizontal,

    /// <summary>Top to bottom, then the next column to the right.</summary>
    Vertical,
}
