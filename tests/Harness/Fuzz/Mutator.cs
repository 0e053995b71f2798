using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Brixley.Tests.Harness.Fuzz;

/// <summary>
/// Damaged copies of good data, made the way a failing disk, a cut download or a hostile peer
/// makes them: flipped bits, cuts, repeats, huge counts and lengths, numbers out of every range
/// and deep nesting. Seeded, so a run gives the same inputs each time.
/// </summary>
public sealed class Mutator(int seed)
{
    /// <summary>No damaged copy grows beyond this many bytes more than its original.</summary>
    private const int MaxGrowth = 1 << 20;

    private static readonly int[] Counts = [int.MaxValue, int.MinValue, -1, 0, 1_000_000_000, 0x40000000, 0x7FFFFFF0, 65536, 255];

    private static readonly string[] Numbers =
    [
        "1000000000", "771751937", "1073741825", "2147483647", "2147483648", "-2147483649", "4294967297",
        "9223372036854775807", "9223372036854775808", "99999999999999999999", "-1", "0", "-0", "1e309", "-1e309",
        "NaN", "Infinity", "1.5", "0x10", " 7 ", "",
    ];

    public Random Random { get; } = new(seed);

    public int Next(int max) => Random.Next(max);

    public bool Chance(int oneIn) => Random.Next(oneIn) == 0;

    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    /// <summary>
    /// A damaged copy of <paramref name="data"/>: one to four changes. <paramref name="nesting"/>
    /// is what opens one more level of the data's form ("[" for JSON text, an array tag for the
    /// binary form), repeated to nest deeply; <paramref name="tokens"/> are pieces worth
    /// putting in (escapes, tags, markup codes).
    /// </summary>
    public byte[] Mutate(byte[] data, byte[]? nesting = null, IReadOnlyList<byte[]>? tokens = null)
    {
        var bytes = new List<byte>(data);
        var changes = 1 + Random.Next(4);
        for (var c = 0; c < changes; c++) Change(bytes, data.Length, nesting, tokens);
        return bytes.ToArray();
    }

    /// <summary>A damaged copy of a text, changed in its UTF-8 bytes (bytes that are no UTF-8 read as the replacement character).</summary>
    public string Mutate(string text, string? nesting = null, IReadOnlyList<string>? tokens = null) =>
        Encoding.UTF8.GetString(Mutate(Encoding.UTF8.GetBytes(text),
            nesting == null ? null : Encoding.UTF8.GetBytes(nesting),
            tokens?.Select(Encoding.UTF8.GetBytes).ToList()));

    /// <summary>A number that does not belong where it is put: too large, negative, not whole, not a number.</summary>
    public string OddNumber() => Chance(4) ? Random.NextInt64().ToString(CultureInfo.InvariantCulture) : Pick(Numbers);

    private void Change(List<byte> bytes, int original, byte[]? nesting, IReadOnlyList<byte[]>? tokens)
    {
        var at = bytes.Count == 0 ? 0 : Random.Next(bytes.Count);
        var room = original + MaxGrowth - bytes.Count;
        switch (Random.Next(tokens == null ? 10 : 11))
        {
            case 0 when bytes.Count > 0: // flip a bit
                bytes[at] ^= (byte)(1 << Random.Next(8));
                break;
            case 1 when bytes.Count > 0: // a byte of another kind
                bytes[at] = Pick<byte>([0x00, 0xFF, 0x7F, 0x80, 0xC0, 0xED, (byte)'"', (byte)'\\', (byte)',', (byte)'.', (byte)Random.Next(256)]);
                break;
            case 2: // cut short
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 3 when bytes.Count > 0: // a piece missing
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + Random.Next(64)));
                break;
            case 4 when bytes.Count > 0: // a piece repeated, a few times or very many
            {
                var piece = bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + Random.Next(32)));
                var times = Chance(4) ? 1 + Random.Next(5000) : 1 + Random.Next(4);
                var repeated = new List<byte>();
                for (var i = 0; i < times && repeated.Count + piece.Count <= room; i++) repeated.AddRange(piece);
                bytes.InsertRange(at, repeated);
                break;
            }
            case 5: // stray bytes
            {
                var stray = new byte[1 + Random.Next(16)];
                Random.NextBytes(stray);
                bytes.InsertRange(at, stray);
                break;
            }
            case 6 when bytes.Count >= 4: // a huge or negative count, as the binary forms store it
            {
                var word = new byte[4];
                var count = Pick(Counts);
                if (Chance(2)) BinaryPrimitives.WriteInt32LittleEndian(word, count);
                else BinaryPrimitives.WriteInt32BigEndian(word, count);
                at = Math.Min(at, bytes.Count - 4);
                for (var i = 0; i < 4; i++) bytes[at + i] = word[i];
                break;
            }
            case 7: // a number out of range where a number is written
                ReplaceNumber(bytes, at);
                break;
            case 8 when bytes.Count > 0: // a piece from elsewhere
            {
                var from = Random.Next(bytes.Count);
                bytes.InsertRange(at, bytes.GetRange(from, Math.Min(bytes.Count - from, 1 + Random.Next(256))));
                break;
            }
            case 9 when nesting != null: // nested very deeply
            {
                var depth = Chance(2) ? 60 + Random.Next(10) : 1 + Random.Next(100000);
                var deep = new List<byte>();
                for (var i = 0; i < depth && deep.Count + nesting.Length <= room; i++) deep.AddRange(nesting);
                bytes.InsertRange(at, deep);
                break;
            }
            case 10 when tokens != null:
                bytes.InsertRange(at, Pick(tokens));
                break;
            default:
                if (bytes.Count > 0) bytes[at] ^= 0x20;
                break;
        }
    }

    /// <summary>Replaces the run of digits at or after <paramref name="at"/> by an odd number.</summary>
    private void ReplaceNumber(List<byte> bytes, int at)
    {
        var start = at;
        while (start < bytes.Count && !IsDigit(bytes[start])) start++;
        var end = start;
        while (end < bytes.Count && IsDigit(bytes[end])) end++;
        if (start >= bytes.Count) start = end = at;
        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Encoding.ASCII.GetBytes(OddNumber()));
    }

    private static bool IsDigit(byte b) => b is >= (byte)'0' and <= (byte)'9';
}
