using System.Text;

namespace Assets.Scripts.Common;

/// <summary>
/// The keyed text scrambler around stored towns, web-service fields and chat messages: the
/// text's UTF-8 bytes XOR the key's bytes repeated from the start, then Base64. Scrambling
/// twice with the same key gives the text back; a wrong key gives other text, not an error.
/// Unscrambling text that is not Base64 fails with <see cref="TextCodecException"/>; bytes that
/// come out as no UTF-8 read as the replacement character.
/// </summary>
public static class B64X
{
    /// <summary>The key of <see cref="Encode"/> and <see cref="Decode"/>: 16 bytes made once per run.</summary>
    public static readonly byte[] Key = Guid.NewGuid().ToByteArray();

    public static string Encrypt(string value, string key) => Convert.ToBase64String(Xor(Encoding.UTF8.GetBytes(value), Encoding.UTF8.GetBytes(key)));

    /// <summary>The inverse of <see cref="Encrypt"/>.</summary>
    /// <exception cref="TextCodecException">The value is not Base64.</exception>
    public static string Decrypt(string value, string key) => Encoding.UTF8.GetString(Xor(FromBase64(value), Encoding.UTF8.GetBytes(key)));

    /// <summary><see cref="Encrypt"/> with this run's <see cref="Key"/>.</summary>
    public static string Encode(string value) => Convert.ToBase64String(Xor(Encoding.UTF8.GetBytes(value), Key));

    /// <summary><see cref="Decrypt"/> with this run's <see cref="Key"/>.</summary>
    /// <exception cref="TextCodecException">The value is not Base64.</exception>
    public static string Decode(string value) => Encoding.UTF8.GetString(Xor(FromBase64(value), Key));

    /// <summary>The bytes of Base64 text; text that is not Base64 is the codecs' error.</summary>
    internal static byte[] FromBase64(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            return Convert.FromBase64String(value);
        }
        catch (FormatException e)
        {
            throw new TextCodecException($"The text is not Base64: {DataFormatException.Quote(value)}.", e);
        }
    }

    private static byte[] Xor(byte[] bytes, byte[] key)
    {
        if (bytes.Length == 0) return bytes;
        if (key.Length == 0) throw new ArgumentException("The scrambling key is empty.", nameof(key));
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= key[i % key.Length];
        return bytes;
    }
}
