using System.Security.Cryptography;
using System.Text;

namespace Assets.Scripts.Common;

/// <summary>The text digest: MD5 of the text's ASCII bytes as 32 upper-case hexadecimal digits.</summary>
public static class Md5
{
    /// <summary>Characters outside ASCII count as "?".</summary>
    public static string Encode(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));
}
