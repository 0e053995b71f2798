/*
 * Holds an X/Y pair whose equality and hash both follow the current coordinates, so a cell must
 * not be changed while it serves as a dictionary or set key; adding and copying give new objects
 * and leave their operands alone.
 */
using System.Text.Json.Serialization;

namespace Assets.Scripts.Common;

/// <summary>An integer cell of the town grid, compared by value.</summary>
public sealed class Position : IEquatable<Position>
{
    public Position() { }

    public Position(int x, int y)
    {
        X = x;
        Y = y;
    }

    [JsonPropertyName("X")] public int X { get; set; }
    [JsonPropertyName("Y")] public int Y { get; set; }

    public bool Equals(Position? other) => other is not null && X == other.X && Y == other.Y;

    public override bool Equals(object? obj) => obj is Position p && (ReferenceEquals(this, p) || Equals(p));

    /// <summary>
    /// Equal cells hash alike, but different ones can collide: (1, 0) and (0, 357) both give 357.
    /// </summary>
    public override int GetHashCode() => unchecked(Y + X * 357);

    /// <summary>
    /// Reads the coordinates of both operands, so neither may be null; Equals answers false for a
    /// null argument instead.
    /// </summary>
    public static bool operator ==(Position a, Position b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Position a, Position b) => !(a == b);

    public static Position operator +(Position a, Position b) => new(a.X + b.X, a.Y + b.Y);

    public Position Copy() => new(X, Y);

    /// <summary>The straight-line distance, in single precision.</summary>
    public static float Distance(Position a, Position b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The grid distance |dx| + |dy|.</summary>
    public static int Steps(Position a, Position b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    public override string ToString() => $"({X}, {Y})";
}
