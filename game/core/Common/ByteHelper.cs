namespace Assets.Scripts.Common;

public static class ByteHelper
{
    /// <summary>A new array holding all the given arrays one after another.</summary>
    public static byte[] Join(params byte[][] arrays)
    {
        var joined = new byte[arrays.Sum(a => (long)a.Length)];
        var offset = 0;
        foreach (var array in arrays)
        {
            array.CopyTo(joined, offset);
            offset += array.Length;
        }
        return joined;
    }
}
