using System.Globalization;

namespace Assets.Scripts.Data;

/// <summary>One local day of earnings: job taps and the amounts earned that day.</summary>
public class StatisticsData
{
    public int Year;
    /// <summary>Day of the year, 1 to 366.</summary>
    public int Day;
    public long Taps;
    public double Credits;
    public double Iron;
    public double Concrete;
    public double Population;
    public double Exp;

    /// <summary>
    /// One text "Year.Day.Taps.Credits.Iron.Concrete.Population.Exp" of whole numbers; the
    /// amounts are cut toward zero.
    /// </summary>
    public JNode ToJson() => new JValue(string.Join(".",
        Number(Year), Number(Day), Number(Taps), Number((long)Credits), Number((long)Iron),
        Number((long)Concrete), Number((long)Population), Number((long)Exp)));

    /// <summary>
    /// Reads the dotted text. A text with fewer than eight numbers, or a part that is no whole
    /// number, is logged and gives none, so one damaged day does not cost the others.
    /// </summary>
    public static StatisticsData? FromJson(JNode node)
    {
        try
        {
            var parts = (node.Value ?? throw new FormatException("A statistics day must be a text.")).Split('.');
            if (parts.Length < 8) throw new FormatException($"A statistics day needs eight numbers: \"{node.Value}\".");
            var numbers = parts.Take(8).Select(part => long.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();
            return new StatisticsData
            {
                Year = checked((int)numbers[0]),
                Day = checked((int)numbers[1]),
                Taps = numbers[2],
                Credits = numbers[3],
                Iron = numbers[4],
                Concrete = numbers[5],
                Population = numbers[6],
                Exp = numbers[7],
            };
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"StatisticsData: {e.Message}");
            return null;
        }
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
