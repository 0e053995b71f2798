using System.Globalization;

namespace Assets.Scripts.Data;

/// <summary>One sale period of the game shop, given as two date texts.</summary>
public class SaleEvent
{
    public string From = "";
    public string To = "";

    /// <summary><see cref="From"/> read as a date-time in the invariant culture, on every read.</summary>
    public DateTime DateFrom => DateTime.Parse(From, CultureInfo.InvariantCulture);

    /// <summary><see cref="To"/> read as a date-time in the invariant culture, on every read.</summary>
    public DateTime DateTo => DateTime.Parse(To, CultureInfo.InvariantCulture);
}
