using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Assets.Scripts.Common;

/// <summary>
/// The game's random source for everything that affects play, fed by a cryptographic
/// generator 1024 bytes at a time. Tests replace the generator with a seeded one.
/// </summary>
public static class CRandom
{
    private static readonly byte[] Buffer = new byte[1024];
    private static int _bufferOffset = Buffer.Length;
    private static Action<byte[]> _fill = CryptoFill;

    private static void CryptoFill(byte[] buffer) => RandomNumberGenerator.Fill(buffer);

    /// <summary>Fills the buffer with fresh random bytes.</summary>
    public static Action<byte[]> Source
    {
        get => _fill;
        set
        {
            _fill = value ?? CryptoFill;
            _bufferOffset = Buffer.Length;
        }
    }

    /// <summary>Draws from a seeded generator from now on (repeatable runs and tests).</summary>
    public static void UseSeed(int seed)
    {
        Source = EngineRandom.Repeatable(seed).NextBytes;
    }

    /// <summary>Goes back to the cryptographic generator.</summary>
    public static void UseSystem() => Source = CryptoFill;

    /// <summary>A uniformly random integer from 0 to 2147483647.</summary>
    public static int GetRandom()
    {
        if (_bufferOffset > Buffer.Length - 4)
        {
            _fill(Buffer);
            _bufferOffset = 0;
        }
        var v = BinaryPrimitives.ReadInt32LittleEndian(Buffer.AsSpan(_bufferOffset, 4)) & 0x7FFFFFFF;
        _bufferOffset += 4;
        return v;
    }

    /// <summary>
    /// The draw modulo <paramref name="maxValue"/>: from 0 up to but not including |maxValue|.
    /// A maximum of 0 gives 0 (there is nothing to draw from).
    /// </summary>
    public static int GetRandom(int maxValue)
    {
        var draw = GetRandom();
        return maxValue == 0 ? 0 : draw % maxValue;
    }

    /// <summary>From <paramref name="minValue"/> up to but not including <paramref name="maxValue"/>; an empty range gives minValue.</summary>
    public static int GetRandom(int minValue, int maxValue)
    {
        if (maxValue < minValue)
            throw new ArgumentOutOfRangeException(nameof(minValue), $"minValue {minValue} is above maxValue {maxValue}.");
        return minValue + GetRandom(maxValue - minValue);
    }

    /// <summary>True when a draw from 0 to 100 falls below <paramref name="chance"/> (100 is true 100 times in 101).</summary>
    public static bool Chance(int chance) => GetRandom(0, 101) < chance;

    /// <summary><see cref="Chance(int)"/> of a probability from 0 to 1.</summary>
    public static bool Chance(float chance) => Chance((int)(chance * 100f));
}
