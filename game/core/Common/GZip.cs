using System.IO.Compression;
using System.Text;

namespace Assets.Scripts.Common;

/// <summary>Reads gzip-compressed texts sent as Base64.</summary>
public static class GZip
{
    /// <summary>
    /// Base64-decodes, gunzips and reads UTF-8 text (a byte-order mark at the start is honoured).
    /// Throws <see cref="FormatException"/> on text that is not Base64 and
    /// <see cref="InvalidDataException"/> on data that is not gzip.
    /// </summary>
    public static string Decompress(string data)
    {
        using var packed = new MemoryStream(Convert.FromBase64String(data), writable: false);
        using var gzip = new GZipStream(packed, CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
