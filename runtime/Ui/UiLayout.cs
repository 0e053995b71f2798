namespace Brixley.Runtime.Ui;

/// <summary>
/// The layout pass of the interface, run by <see cref="UiSystem.Layout"/> before the drawing
/// order is worked out, so a frame never shows a screen half laid out. It walks each root's
/// tree from the top: an object's <see cref="UiAnchor"/> pins it to the window, its
/// <see cref="Fill"/> sizes it to its parent, its <see cref="Stack"/> (unless another stack
/// places it) fits its own size and lays its children out, and then its children follow. The
/// fill places the object after its stack has fitted it.
/// <para>
/// Labels bound to a getter (<see cref="Label.Bind"/>) are read first, once a frame, in the
/// pass just before drawing. An unchanged tree costs a walk with a cheap check per stack and
/// allocates nothing.
/// </para>
/// </summary>
internal static class UiLayout
{
    private static readonly List<Label> Bound = [];

    /// <summary>Counts layout passes; measures are remembered for one pass.</summary>
    internal static int Pass { get; private set; }

    internal static void BeginPass() => Pass++;

    internal static void AddBinding(Label label)
    {
        if (!Bound.Contains(label)) Bound.Add(label);
    }

    internal static void Unbind(Label label) => Bound.Remove(label);

    /// <summary>Reads every bound label that is active; forgets destroyed and unbound ones.</summary>
    internal static void ReadBindings()
    {
        for (var i = 0; i < Bound.Count;)
        {
            var label = Bound[i];
            if (!EngineObject.Alive(label) || !label.IsBound)
            {
                Bound.RemoveAt(i);
                continue;
            }
            if (label.IsActiveAndEnabled) label.ReadSource();
            i++;
        }
    }

    /// <summary>Lays out everything under a root.</summary>
    internal static void Run(UiRoot root) => Walk(root.Transform, root, placed: false);

    /// <summary>Lays out an object and its subtree; <paramref name="placed"/> when a stack above already laid it out.</summary>
    private static void Walk(Transform t, UiRoot root, bool placed)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.PendingDestroy) return;
        var stack = obj.GetComponent<Stack>() is { Enabled: true } s ? s : null;
        if (!placed)
        {
            var anchor = obj.GetComponent<UiAnchor>() is { Enabled: true } a ? a : null;
            anchor?.Apply(root);
            var fill = obj.GetComponent<Fill>() is { Enabled: true } f ? f : null;
            fill?.ApplySize(root);
            if (stack != null)
            {
                var filled = anchor is { FillScreen: true };
                stack.LayOutFromTop(!filled && fill is not { SizesWidth: true }, !filled && fill is not { SizesHeight: true });
            }
            fill?.ApplyPosition(root);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            Walk(child, root, stack != null && Stack.TakesPart(child));
        }
    }

    internal static void ResetForTests()
    {
        Bound.Clear();
        Pass = 0;
    }
}
