using System.Numerics;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.InterfaceHelpers;

/// <summary>
/// Lays a list of parts out in centred rows, as few as fit the window's width (less a margin at
/// each side), sharing the parts out so that the rows come out about as long as each other. The
/// parts keep their order, row after row. When the window changes shape the parts flow into new
/// rows; a window too narrow for any two parts side by side gets one part a row.
/// <para>
/// The object carries the column (a <see cref="Stack"/>) that the rows stand in; each row is a
/// row stack made here, sized to its parts.
/// </para>
/// </summary>
public class FlowRows : Script
{
    /// <summary>Room kept free at each side of the window, in design units.</summary>
    public float Margin = 24f;

    /// <summary>Space between two parts of a row.</summary>
    public float Spacing = 20f;

    /// <summary>The parts, in order.</summary>
    public readonly List<Widget> Parts = [];

    private readonly List<Stack> _rows = [];
    private int[] _counts = [];

    // What the rows were last worked out for: the room across and the parts' widths.
    private float _available = float.NaN;
    private readonly List<float> _widths = [];

    /// <summary>How many parts each row holds now.</summary>
    public IReadOnlyList<int> Counts => _counts;

    /// <summary>Adds a part after the others (it is put in a row at the next flow).</summary>
    public void Add(Widget part)
    {
        ArgumentNullException.ThrowIfNull(part);
        Parts.Add(part);
        part.Transform.SetParent(Row(0).Transform, false);
        _counts = [];
    }

    protected override void LateUpdate() => Flow();

    /// <summary>Puts the parts in rows for the window's width now (nothing when they already are).</summary>
    public void Flow()
    {
        var root = GetComponentInParent<UiRoot>();
        if (root == null || Parts.Count == 0) return;
        var available = root.Width - Margin * 2;
        if (available == _available && _counts.Length > 0 && SameWidths()) return;
        _available = available;
        _widths.Clear();
        foreach (var part in Parts) _widths.Add(part.Width);
        var counts = Split(_widths, Spacing, available);
        if (counts.SequenceEqual(_counts)) return;
        _counts = counts;
        var next = 0;
        for (var row = 0; row < counts.Length; row++)
        {
            var stack = Row(row);
            for (var k = 0; k < counts[row]; k++)
            {
                var part = Parts[next++].Transform;
                part.SetParent(stack.Transform, false);
                part.SetSiblingIndex(k);
            }
        }
        for (var row = 0; row < _rows.Count; row++) _rows[row].SceneObject.SetActive(row < counts.Length);
    }

    /// <summary>
    /// How many of the parts of these widths go into each row: the fewest rows whose longest row
    /// fits <paramref name="available"/>, shared out so that the longest row is as short as it can
    /// be (of equal choices, the one with the earlier rows fuller); one part a row when even that
    /// does not fit.
    /// </summary>
    public static int[] Split(IReadOnlyList<float> widths, float spacing, float available)
    {
        ArgumentNullException.ThrowIfNull(widths);
        var n = widths.Count;
        if (n == 0) return [];
        var start = new float[n + 1];
        for (var i = 0; i < n; i++) start[i + 1] = start[i] + widths[i];
        float Length(int from, int to) => start[to] - start[from] + spacing * (to - from - 1);

        // longest[k, i]: the shortest longest row for the first i parts in k rows; cut[k, i]: where its last row begins.
        var longest = new float[n + 1, n + 1];
        var cut = new int[n + 1, n + 1];
        for (var i = 1; i <= n; i++) longest[1, i] = Length(0, i);
        for (var rows = 1; rows <= n; rows++)
        {
            if (rows > 1)
                for (var i = rows; i <= n; i++)
                {
                    longest[rows, i] = float.PositiveInfinity;
                    for (var j = rows - 1; j < i; j++)
                    {
                        var candidate = Math.Max(longest[rows - 1, j], Length(j, i));
                        if (candidate <= longest[rows, i])
                        {
                            longest[rows, i] = candidate;
                            cut[rows, i] = j;
                        }
                    }
                }
            if (longest[rows, n] <= available || rows == n)
            {
                var counts = new int[rows];
                var end = n;
                for (var k = rows; k >= 1; k--)
                {
                    var begin = k == 1 ? 0 : cut[k, end];
                    counts[k - 1] = end - begin;
                    end = begin;
                }
                return counts;
            }
        }
        return [n];
    }

    private bool SameWidths()
    {
        if (_widths.Count != Parts.Count) return false;
        for (var i = 0; i < Parts.Count; i++)
            if (Parts[i].Width != _widths[i]) return false;
        return true;
    }

    private Stack Row(int index)
    {
        while (_rows.Count <= index)
        {
            var row = new SceneObject($"Row{_rows.Count + 1}", Transform);
            row.AddComponent<Box>().Size = Vector2.Zero;
            var stack = row.AddComponent<Stack>();
            stack.Axis = LayoutAxis.Horizontal;
            stack.Spacing = Spacing;
            stack.Align = LayoutAlign.Center;
            stack.FitContent = LayoutFit.Both;
            _rows.Add(stack);
        }
        return _rows[index];
    }
}
