namespace Assets.Scripts.Behaviour;

// Until the town grid and the scenery effects are in: the cell-press freeze flags and the angle helper.

public partial class Platform
{
    /// <summary>Tap suppression flags: 0 while the map is dragged, 1 during observation and the end of game.</summary>
    public static bool[] FreezeFactors = new bool[2];
}

public static class RotationHelper
{
    /// <summary>The counter-clockwise angle of a direction from the +y axis, in [−180, 180]; 0 for the zero vector.</summary>
    public static float Angle(System.Numerics.Vector2 v)
    {
        if (v.LengthSquared() < 1e-10f) return 0f;
        var a = MathF.Acos(Math.Clamp(v.Y / v.Length(), -1f, 1f)) * 180f / MathF.PI;
        return v.X >= 0 ? -a : a;
    }
}
