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
        ArgumentNullException.ThrowIfNull(node);
        try
        {
            var text = node.Value ?? throw new ProfileFormatException("A statistics day must be a text.");
            var parts = text.Split('.', 9);
            if (parts.Length < 8) throw new ProfileFormatException($"A statistics day needs eight numbers: {DataFormatException.Quote(text)}.");
            var numbers = new long[8];
            for (var i = 0; i < 8; i++)
                numbers[i] = StoredField.Long(parts[i], "A number of a statistics day");
            if (numbers[0] is < int.MinValue or > int.MaxValue || numbers[1] is < int.MinValue or > int.MaxValue)
                throw new ProfileFormatException($"A statistics day has no such date: {DataFormatException.Quote(text)}.");
            return new StatisticsData
            {
                Year = (int)numbers[0],
                Day = (int)numbers[1],
                Taps = numbers[2],
                Credits = numbers[3],
                Iron = numbers[4],
                Concrete = numbers[5],
                Population = numbers[6],
                Exp = numbers[7],
            };
        }
        catch (ProfileFormatException e)
        {
            Log.Error($"StatisticsData: {e.Message}");
            return null;
        }
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
