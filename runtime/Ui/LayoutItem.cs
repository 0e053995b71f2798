namespace Brixley.Runtime.Ui;

/// <summary>
/// How a child of a <see cref="Stack"/> takes part in it (optional: without one a child is
/// measured by its widget). <see cref="PreferredWidth"/> and <see cref="PreferredHeight"/>
/// replace the measured size (negative: none); the minimums hold whatever the measure says.
/// A <see cref="Flexible"/> child shares, by its weight, the length along the stack that the
/// other children and the spacing leave free, never below its minimum, and its widget takes
/// that length (its own and preferred length along the stack do not count then). An
/// <see cref="Ignore"/>d child is not laid out at all and stays where it is put. A child
/// without a widget is a spacer: as large as its item says, zero without one.
/// </summary>
public sealed class LayoutItem : Component
{
    private float _minWidth;
    private float _minHeight;
    private float _flexible;

    public float MinWidth { get => _minWidth; set => _minWidth = NotNegative(value); }

    public float MinHeight { get => _minHeight; set => _minHeight = NotNegative(value); }

    /// <summary>The width to lay the child out with instead of its measured one; negative for none.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>The height to lay the child out with instead of its measured one; negative for none.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Weight in the share of the free length along the stack; 0 takes no share.</summary>
    public float Flexible { get => _flexible; set => _flexible = NotNegative(value); }

    /// <summary>Leaves the child out of the layout.</summary>
    public bool Ignore { get; set; }

    private static float NotNegative(float value) => float.IsNaN(value) ? 0f : Math.Max(0f, value);
}
