using System.Numerics;
using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;

namespace Brixley.Runtime.Physics;

/// <summary>
/// Ray casts against the enabled box colliders, and the contacts between trigger boxes: after
/// every fixed step the pairs of enabled trigger boxes that started or stopped overlapping are
/// told to the <see cref="ITriggerHandler"/> components of both objects (the first object's
/// handlers, then the second's). A contact also ends when one of its boxes is disabled or
/// destroyed; the other side hears of it in the next step.
/// </summary>
public static class Physics
{
    private static readonly HashSet<(BoxCollider a, BoxCollider b)> Contacts = [];
    private static readonly HashSet<(BoxCollider a, BoxCollider b)> Current = [];
    private static readonly List<(BoxCollider a, BoxCollider b)> Ended = [];
    private static readonly List<(BoxCollider a, BoxCollider b)> Began = [];
    private static readonly List<(BoxCollider collider, Bounds bounds)> Boxes = [];
    private static readonly List<(BoxCollider a, BoxCollider b)> Lost = [];

    /// <summary>The nearest hit of a ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        var found = false;
        foreach (var c in BoxCollider.AllEnabled)
        {
            if ((layerMask & (1 << c.Layer)) == 0) continue;
            if (!c.Raycast(ray, out var h, maxDistance)) continue;
            if (found && h.Distance >= hit.Distance) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    /// <summary>Every hit of a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in BoxCollider.AllEnabled)
            if ((layerMask & (1 << c.Layer)) != 0 && c.Raycast(ray, out var h, maxDistance)) hits.Add(h);
        hits.Sort((x, y) => x.Distance.CompareTo(y.Distance));
        return hits.ToArray();
    }

    /// <summary>The object under a screen point seen through the main camera on the layer "Environment", or none.</summary>
    public static SceneObject? PickEnvironment(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        return Raycast(camera.ScreenPointToRay(screenPoint), out var hit, float.PositiveInfinity, Layers.Mask("Environment"))
            ? hit.SceneObject : null;
    }

    /// <summary>Hooks the trigger step to the frame loop and sets the default world pick; the loop calls it at start.</summary>
    internal static void Install()
    {
        App.AfterFixedStep -= Step;
        App.AfterFixedStep += Step;
        PointerHooks.WorldPick ??= PickEnvironment;
        Contacts.Clear();
        Lost.Clear();
    }

    internal static void ColliderGone(BoxCollider c)
    {
        foreach (var pair in Contacts)
            if (pair.a == (object)c || pair.b == (object)c) Lost.Add(pair);
    }

    /// <summary>Finds the trigger contacts that began or ended and tells both sides.</summary>
    public static void Step()
    {
        Boxes.Clear();
        foreach (var c in BoxCollider.AllEnabled) if (c.IsTrigger) Boxes.Add((c, c.Bounds));
        Boxes.Sort(static (p, q) => p.bounds.Min.X.CompareTo(q.bounds.Min.X));
        Current.Clear();
        // Sweep along x over the world boxes, testing the turned boxes only where those overlap.
        for (var i = 0; i < Boxes.Count; i++)
        {
            var (ci, bi) = Boxes[i];
            var maxX = bi.Max.X;
            for (var j = i + 1; j < Boxes.Count && Boxes[j].bounds.Min.X <= maxX; j++)
            {
                var (cj, bj) = Boxes[j];
                if (!bi.Intersects(bj) || ci.SceneObject == cj.SceneObject || !Overlap(ci, cj)) continue;
                Current.Add(Ordered(ci, cj));
            }
        }

        Ended.Clear();
        foreach (var pair in Lost) if (Contacts.Remove(pair)) Ended.Add(pair);
        Lost.Clear();
        foreach (var pair in Contacts) if (!Current.Contains(pair)) Ended.Add(pair);
        foreach (var pair in Ended) Contacts.Remove(pair);
        Began.Clear();
        foreach (var pair in Current) if (Contacts.Add(pair)) Began.Add(pair);

        foreach (var (a, b) in Ended) { Tell(a, b, false); Tell(b, a, false); }
        foreach (var (a, b) in Began) { Tell(a, b, true); Tell(b, a, true); }
    }

    /// <summary>A pair in a fixed order (by creation), so that (a, b) and (b, a) are one contact.</summary>
    private static (BoxCollider, BoxCollider) Ordered(BoxCollider a, BoxCollider b) => a.Order <= b.Order ? (a, b) : (b, a);

    private static void Tell(BoxCollider self, BoxCollider other, bool enter)
    {
        if (!EngineObject.Alive(self) || self.SceneObjectOrNull is not { } obj || obj.IsDestroyed) return;
        foreach (var handler in obj.GetComponents<ITriggerHandler>())
        {
            if (handler is Component { IsDestroyed: true }) continue;
            ExceptionBarrier.Run(() => { if (enter) handler.OnTriggerEnter(other); else handler.OnTriggerExit(other); });
        }
    }

    /// <summary>Separating-axis test of two turned boxes.</summary>
    internal static bool Overlap(BoxCollider x, BoxCollider y)
    {
        var (ca, a0, a1, a2) = x.WorldBox();
        var (cb, b0, b1, b2) = y.WorldBox();
        var d = cb - ca;
        bool Separated(Vector3 axis)
        {
            if (axis.LengthSquared() < 1e-12f) return false;
            var ra = MathF.Abs(Vector3.Dot(a0, axis)) + MathF.Abs(Vector3.Dot(a1, axis)) + MathF.Abs(Vector3.Dot(a2, axis));
            var rb = MathF.Abs(Vector3.Dot(b0, axis)) + MathF.Abs(Vector3.Dot(b1, axis)) + MathF.Abs(Vector3.Dot(b2, axis));
            return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
        }
        if (Separated(a0) || Separated(a1) || Separated(a2) || Separated(b0) || Separated(b1) || Separated(b2)) return false;
        foreach (var u in (ReadOnlySpan<Vector3>)[a0, a1, a2])
            foreach (var v in (ReadOnlySpan<Vector3>)[b0, b1, b2])
                if (Separated(Vector3.Cross(u, v))) return false;
        return true;
    }
}
