using System.IO.Compression;
using System.Text;

namespace Assets.Scripts.Common;

/// <summary>Reads gzip-compressed texts sent as Base64.</summary>
public static class GZip
{
    /// <summary>The most bytes a text may unpack to; a reply of the web service is far smaller.</summary>
    public const int MaxUnpackedBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Base64-decodes, gunzips and reads UTF-8 text (a byte-order mark at the start is honoured),
    /// refusing data that unpacks to more than <see cref="MaxUnpackedBytes"/>.
    /// </summary>
    /// <exception cref="TextCodecException">The text is not Base64 of gzip data, or unpacks to too much.</exception>
    public static string Decompress(string data)
    {
        using var packed = new MemoryStream(B64X.FromBase64(data), writable: false);
        using var unpacked = new MemoryStream();
        try
        {
            using var gzip = new GZipStream(packed, CompressionMode.Decompress);
            var buffer = new byte[81920];
            int read;
            while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (unpacked.Length + read > MaxUnpackedBytes)
                    throw new TextCodecException($"The gzip data unpacks to more than {MaxUnpackedBytes} bytes.");
                unpacked.Write(buffer, 0, read);
            }
        }
        catch (InvalidDataException e)
        {
            throw new TextCodecException($"The data is not gzip: {e.Message}", e);
        }
        unpacked.Position = 0;
        using var reader = new StreamReader(unpacked, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
