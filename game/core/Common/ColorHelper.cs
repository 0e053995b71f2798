using System.Drawing;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Assets.Scripts.Common;

/// <summary>Colours from 0-255 channels or from a hex text such as "#ff5000".</summary>
public static partial class ColorHelper
{
    [GeneratedRegex("^#{0,1}(?<value>[A-Fa-f0-9]{6})$")]
    private static partial Regex HexPattern();

    /// <summary>An opaque colour of the three channels.</summary>
    public static Color GetColor(int r, int g, int b) => Color.FromArgb(255, r, g, b);

    /// <summary>A colour of the three channels and alpha.</summary>
    public static Color GetColor(int r, int g, int b, int a) => Color.FromArgb(a, r, g, b);

    /// <summary>An opaque colour of six hex digits, with or without a leading "#"; any other text fails.</summary>
    public static Color GetColor(string hex)
    {
        var match = HexPattern().Match(hex ?? string.Empty);
        if (!match.Success) throw new FormatException($"Not a colour: '{hex}'.");
        var rgb = int.Parse(match.Groups["value"].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return GetColor((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);
    }
}
