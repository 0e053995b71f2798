using System.Security.Cryptography;
using System.Text;
using Brixley.Runtime.Device;

namespace Assets.Scripts.Common;

/// <summary>
/// A password-based cipher: AES-CBC with a key derived from the password (PBKDF2, HMAC-SHA1,
/// 1000 iterations), zero-byte padding, Base64 outside. The derivation salt and the
/// initialisation vector are settings ("AesSalt", "AesVector"), not built into the code.
/// </summary>
public static class AES
{
    public const int KeyLength = 128;

    private const int Iterations = 1000;

    /// <summary>The key-derivation salt: the setting "AesSalt".</summary>
    public static string SaltKey => Setting("AesSalt");

    /// <summary>The initialisation vector: the setting "AesVector", 16 ASCII characters.</summary>
    public static string VIKey => Setting("AesVector");

    private static string Setting(string name) =>
        SettingsFile.GetString(name) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"The setting {name} is missing from the settings file.");

    public static string Encrypt(string value, string password) => Encrypt(Encoding.UTF8.GetBytes(value), password);

    public static string Encrypt(byte[] value, string password)
    {
        using var aes = Cipher(password, out var vector);
        return Convert.ToBase64String(aes.EncryptCbc(value, vector, PaddingMode.Zeros));
    }

    /// <summary>The inverse of <see cref="Encrypt(string, string)"/>, less any zero characters at the end.</summary>
    /// <exception cref="TextCodecException">The value is not Base64, or not whole cipher blocks.</exception>
    public static string Decrypt(string value, string password)
    {
        var cipher = B64X.FromBase64(value);
        if (cipher.Length % 16 != 0)
            throw new TextCodecException($"The cipher text is {cipher.Length} bytes, not whole blocks of 16.");
        using var aes = Cipher(password, out var vector);
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, vector, PaddingMode.None)).TrimEnd('\0');
    }

    private static Aes Cipher(string password, out byte[] vector)
    {
        vector = Encoding.UTF8.GetBytes(VIKey);
        if (vector.Length != 16)
            throw new InvalidOperationException($"The setting AesVector must be 16 bytes, not {vector.Length}.");
        var key = Rfc2898DeriveBytes.Pbkdf2(password, Encoding.UTF8.GetBytes(SaltKey), Iterations, HashAlgorithmName.SHA1, KeyLength / 8);
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
