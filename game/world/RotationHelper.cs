using System.Numerics;

namespace Assets.Scripts.Common;

/// <summary>The 2-D heading helper that vehicles and the map camera face directions with.</summary>
public static class RotationHelper
{
    // Shorter than this a direction counts as none.
    private const float ZeroLengthSquared = 1e-10f;

    /// <summary>
    /// The angle in degrees from the +y axis to the direction (x, y), in [−180, 180]: negative
    /// toward +x, positive toward −x, 0 for no direction. Vehicles pass (Δx, Δz) and take
    /// 90 − the result as their yaw.
    /// </summary>
    public static float Angle(Vector2 direction)
    {
        var lengthSquared = direction.LengthSquared();
        if (lengthSquared < ZeroLengthSquared) return 0f;
        var cos = Math.Clamp(direction.Y / MathF.Sqrt(lengthSquared), -1f, 1f);
        var unsigned = MathF.Acos(cos) * (180f / MathF.PI);
        return direction.X >= 0 ? -unsigned : unsigned;
    }

    public static float Angle(float x, float y) => Angle(new Vector2(x, y));
}
