/*
 * Checks the text codecs against fixed expected texts and by round trips. Most tests encode a
 * value, compare it with the expected text, and decode it back; the failure tests make sure that
 * malformed input ends in a TextCodecException, so callers have one type to catch. The codecs are
 * static and need no app. The cipher reads its salt and vector from the settings, so the test that
 * overrides them must reload the settings afterwards.
 */
using System.Security.Cryptography;
using System.Text;
using Assets.Scripts.Common;
using Brixley.Runtime.Device;

namespace Brixley.Tests.Game.Core;

/// <summary>
/// The scrambler, digest, gzip reader, byte joiner and cipher. Expected texts were computed
/// with a python3 script of its own (base64, hashlib, gzip, and openssl for the cipher).
/// </summary>
public class TextCodecsTests
{
    /// <summary>
    /// Each UTF-8 byte is XORed with the key byte at the same place, the key starting over at its
    /// end, and the result is written as base64. "Hello" with "key" gives 23 00 15 07 0A: H (48)
    /// with k (6B) is 23, and e with e is 00.
    /// </summary>
    [Theory]
    [InlineData("Hello", "key", "IwAVBwo=")]
    [InlineData("Привет, town!", "K9", "m6aauZuBm4ubjJq7Zxk/VjxXag==")] // the key repeats over bytes, not letters
    [InlineData("abcdefgh", "abc", "AAAABQcFBgo=")]                      // longer than the key
    [InlineData("é", "\u00ff", "ABY=")]
    [InlineData("{\"Id\":5}", "BxlSrv", "OVolN1BMdwU=")]
    [InlineData("", "key", "")]
    [InlineData("", "", "")]
    public void B64X_scrambles_and_unscrambles(string value, string key, string scrambled)
    {
        Assert.Equal(scrambled, B64X.Encrypt(value, key));
        Assert.Equal(value, B64X.Decrypt(scrambled, key));
    }

    /// <summary>
    /// XOR carries no check of the key. With z in place of y the third byte 15 becomes 6F, so the
    /// result is "Heolo".
    /// </summary>
    [Fact]
    public void B64X_with_a_wrong_key_gives_other_text_not_an_error() =>
        Assert.NotEqual("Hello", B64X.Decrypt("IwAVBwo=", "kez"));

    [Fact]
    public void B64X_run_key_is_16_bytes_and_round_trips()
    {
        Assert.Equal(16, B64X.Key.Length);
        const string text = "Город 42";
        var scrambled = B64X.Encode(text);
        Assert.Equal(text, B64X.Decode(scrambled));
        var bytes = Convert.FromBase64String(scrambled);
        var plain = Encoding.UTF8.GetBytes(text);
        // The key of the run is not known beforehand, so no fixed text can be expected and each
        // byte is worked out from B64X.Key.
        for (var i = 0; i < bytes.Length; i++) Assert.Equal(plain[i] ^ B64X.Key[i % 16], bytes[i]);
    }

    [Fact]
    public void B64X_failures()
    {
        Assert.Throws<TextCodecException>(() => B64X.Decrypt("not base64!", "key"));
        Assert.Throws<TextCodecException>(() => B64X.Decode("%%%"));
        // An empty key is refused as soon as there is a byte to scramble; empty text with an empty
        // key is accepted, as the table above shows.
        Assert.Throws<ArgumentException>(() => B64X.Encrypt("x", ""));
    }

    [Theory]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("CloudSaveTime", "75D59152CB012ADC0C186D4EF19E1060")]
    [InlineData("BXLEnglish", "9894F2546F2AC0753087F0303794E6C1")]
    [InlineData("héllo", "4C654B1E9F349696BE9B84F27A9965AA")] // é counts as "?"
    public void Md5_is_upper_case_hex_of_the_ascii_bytes(string input, string digest) => Assert.Equal(digest, Md5.Encode(input));

    [Theory]
    [InlineData("H4sIAAAAAAACA6tWCk7OL0otVrKKNtQxiq1VuDD/YsOFHRc2Xdh6sQkAVb3jCB0AAAA=", "{\"Scores\":[1,2]} Привет")]
    [InlineData("H4sIAAAAAAACA3u/e79HJgBUyxlkBQAAAA==", "Hi")]   // a UTF-8 byte-order mark is dropped
    [InlineData("H4sIAAAAAAACA/v/z4PhJQMAJNwecwYAAAA=", "Hé")]   // a UTF-16 byte-order mark is honoured
    public void GZip_reads_base64_of_gzip_text(string data, string text) => Assert.Equal(text, GZip.Decompress(data));

    [Fact]
    public void GZip_failures()
    {
        Assert.Throws<TextCodecException>(() => GZip.Decompress("not base64!"));
        // Valid base64 this time, so the failure comes from the gzip stage and must still surface
        // as the same exception type.
        Assert.Throws<TextCodecException>(() => GZip.Decompress(Convert.ToBase64String(Encoding.UTF8.GetBytes("plain text, not gzip"))));
    }

    [Fact]
    public void GZip_refuses_data_that_unpacks_beyond_its_cap_without_taking_the_memory()
    {
        // 17 MiB of zeros pack into some 17 kB.
        using var packed = new MemoryStream();
        // This inner using has to end before ToArray, because closing the gzip stream writes out
        // its last block and trailer.
        using (var gzip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(new byte[GZip.MaxUnpackedBytes + 1024 * 1024]);
        var data = Convert.ToBase64String(packed.ToArray());
        var before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<TextCodecException>(() => GZip.Decompress(data));
        Assert.Contains("unpacks to more than", e.Message);
        // The counter adds up allocations, including memory already collected, so the bound leaves
        // room for a buffer that grows in steps up to the cap.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 3L * GZip.MaxUnpackedBytes);
    }

    [Fact]
    public void ByteHelper_joins_in_order()
    {
        Assert.Equal([1, 2, 3, 4, 5], ByteHelper.Join([1, 2], [], [3], [4, 5]));
        Assert.Empty(ByteHelper.Join());
    }

    [Fact]
    public void B64R_passes_texts_through()
    {
        Assert.True(B64R._debug);
        Assert.Equal("Hé|1", B64R.Encode("Hé|1"));
        Assert.Equal("Hé|1", B64R.Decode("Hé|1"));
    }

    /// <summary>
    /// Text is filled up with zero bytes to a multiple of 16. The 11 bytes of the first case and
    /// the 16 of the second both come to one block, which is 24 base64 characters.
    /// </summary>
    [Theory]
    [InlineData("secret", "Hello, town", "zMhxX3UIeyY6gLVmwJGYGs==")]
    [InlineData("p", "0123456789abcdef", "fkCq6ITjNcghfRjSXMpdpw==")] // a whole block gets no padding
    public void AES_encrypts_with_the_derived_key_and_decrypts_back(string password, string text, string cipher)
    {
        Assert.Equal(cipher, AES.Encrypt(text, password));
        Assert.Equal(cipher, AES.Encrypt(Encoding.UTF8.GetBytes(text), password));
        Assert.Equal(text, AES.Decrypt(cipher, password));
    }

    [Fact]
    public void AES_drops_trailing_zero_characters_and_rejects_bad_input()
    {
        // Zeros that belong to the text can't be told from the filling, so they are lost on
        // decrypting.
        Assert.Equal("ab", AES.Decrypt(AES.Encrypt("ab\0\0", "pw"), "pw"));
        Assert.Equal(AES.KeyLength, 128);
        Assert.Throws<TextCodecException>(() => AES.Decrypt("not base64!", "pw"));
        // Good base64, but 5 bytes are not a whole block.
        Assert.Throws<TextCodecException>(() => AES.Decrypt(Convert.ToBase64String(new byte[5]), "pw"));
    }

    [Fact]
    public void AES_salt_and_vector_come_from_the_settings()
    {
        Assert.Equal("Zx4Nm8Kp2Lr6Vt0J", AES.SaltKey);
        Assert.Equal("Hb5Gc9Fd3Se7Wa1Y", AES.VIKey);
        try
        {
            SettingsFile.Override("AesSalt", "OtherSalt0123456");
            Assert.NotEqual("zMhxX3UIeyY6gLVmwJGYGs==", AES.Encrypt("Hello, town", "secret"));
            SettingsFile.Override("AesVector", "short");
            Assert.Throws<InvalidOperationException>(() => AES.Encrypt("x", "secret"));
            // The vector is made valid again first, so that the next failure can be due to the
            // salt alone. A null override makes the setting count as missing.
            SettingsFile.Override("AesVector", "Hb5Gc9Fd3Se7Wa1Y");
            SettingsFile.Override("AesSalt", null);
            var e = Assert.Throws<InvalidOperationException>(() => AES.Encrypt("x", "secret"));
            Assert.Contains("AesSalt", e.Message);
        }
        finally
        {
            SettingsFile.Reload();
        }
    }
}
