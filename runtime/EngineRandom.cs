namespace Brixley.Runtime;

/// <summary>
/// The engine's uniform random range, for visual variety and the few economy draws that
/// use it. Seedable, so tests and benchmarks repeat.
/// </summary>
// The engine's own random source: the one place the base library's generator is made.
#pragma warning disable RS0030
public static class EngineRandom
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>The generator every draw comes from; tests put in one of their own (none restores a fresh one).</summary>
    public static Random Source { get => _random; set => _random = value ?? new Random(); }
#pragma warning restore RS0030

    /// <summary>A generator of its own that repeats for a seed: the same look each time (cloud banks, patterns).</summary>
#pragma warning disable RS0030
    public static Random Repeatable(int seed) => new(seed);
#pragma warning restore RS0030

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/> (min when the range is empty).</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>A point inside the unit circle.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            var a = _random.NextDouble() * Math.PI * 2;
            var r = Math.Sqrt(_random.NextDouble());
            return new System.Numerics.Vector2((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
        }
    }
}
