using System.Numerics;

namespace Assets.Scripts.Behaviour;

/// <summary>
/// Tidies the placement of a model's parts once each time it becomes active: for its object and
/// every one below it, hidden ones too, positions and scales are rounded to three decimals and
/// world angles to whole degrees (halves to the even neighbour). Then it switches itself off.
/// </summary>
public class TransformNormalizer : Script
{
    protected override void Update()
    {
        Normalize(Transform);
        Brixley.Runtime.Scene.Log.Info("Transforms normalized!");
        Enabled = false;
    }

    /// <summary>Rounds the placement of a transform and of every transform below it.</summary>
    public static void Normalize(Transform root)
    {
        foreach (var t in root.SelfAndDescendants())
        {
            t.LocalPosition = Round(t.LocalPosition, 3);
            t.LocalScale = Round(t.LocalScale, 3);
            t.EulerAngles = Round(t.EulerAngles, 0);
        }
    }

    private static Vector3 Round(Vector3 v, int digits) => new(
        MathF.Round(v.X, digits, MidpointRounding.ToEven),
        MathF.Round(v.Y, digits, MidpointRounding.ToEven),
        MathF.Round(v.Z, digits, MidpointRounding.ToEven));
}
