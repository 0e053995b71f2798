using System.Buffers.Binary;
using Assets.Scripts.Common;

namespace Brixley.Tests.Harness;

/// <summary>The game's random source made to give chosen numbers (a draw modulo n, a chance below its figure).</summary>
public static class Draws
{
    /// <summary>The next draws are these numbers, in order, and 0 after them.</summary>
    public static void Next(params int[] draws) =>
        CRandom.Source = buffer =>
        {
            Array.Clear(buffer);
            for (var i = 0; i < draws.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(i * 4, 4), draws[i]);
        };

    /// <summary>Every draw from now on gives this number.</summary>
    public static void Always(int value) =>
        CRandom.Source = buffer =>
        {
            for (var i = 0; i + 4 <= buffer.Length; i += 4) BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(i, 4), value);
        };
}
