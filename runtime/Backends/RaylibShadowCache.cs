using System.Numerics;

namespace Brixley.Runtime.Backends;

/// <summary>
/// What a kept shadow map was drawn for: the sun's turn, the still geometry's version, the map's
/// size and the box it covers in the sun's space. The map holds while all of these do and the
/// view's box lies inside the kept one without having shrunk so far that its texels look coarse.
/// </summary>
internal sealed class ShadowCache
{
    /// <summary>How much wider than the view a kept map is drawn, on each side, as a share of the view.</summary>
    public const float Margin = 0.3f;

    /// <summary>A view this much smaller than the kept box gets a new, finer map.</summary>
    public const float FinestShare = 0.4f;

    private bool _has;
    private Quaternion _sun;
    private int _batchVersion, _size;
    private Vector3 _min, _max;

    public void Forget() => _has = false;

    public void Keep(Quaternion sun, int batchVersion, int size, Vector3 min, Vector3 max)
    {
        _has = true;
        _sun = sun;
        _batchVersion = batchVersion;
        _size = size;
        _min = min;
        _max = max;
    }

    public bool StillHolds(Quaternion sun, int batchVersion, int size, Vector3 min, Vector3 max)
    {
        if (!_has || size != _size || batchVersion != _batchVersion) return false;
        if (MathF.Abs(Quaternion.Dot(sun, _sun)) < 0.999999f) return false;
        if (min.X < _min.X || min.Y < _min.Y || min.Z < _min.Z || max.X > _max.X || max.Y > _max.Y || max.Z > _max.Z) return false;
        var kept = MathF.Max(_max.X - _min.X, _max.Y - _min.Y);
        var needed = MathF.Max(max.X - min.X, max.Y - min.Y);
        return needed > kept * FinestShare;
    }

    /// <summary>The view's box grown by the margin on every side.</summary>
    public static (Vector3 min, Vector3 max) Widen(Vector3 min, Vector3 max)
    {
        var pad = (max - min) * Margin;
        return (min - pad, max + pad);
    }
}
