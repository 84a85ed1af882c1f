/*
 * Condenses a set of figures to median, lowest and highest, with NaN standing for "no figure" from
 * input through to the printed n/a.
 */
namespace Rebuscado.Bench;

/// <summary>The median of several runs' figures and their spread (lowest to highest).</summary>
internal readonly record struct Spread(double median, double min, double max)
{
    public static Spread Of(IEnumerable<double> values)
    {
        // NaN sorts below every number, so left in it would become the minimum.
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (sorted.Length == 0) return new Spread(double.NaN, double.NaN, double.NaN);
        return new Spread(Median(sorted), sorted[0], sorted[^1]);
    }

    /// <summary>
    /// Needs ascending input; an even count averages the middle two, so 1, 2, 4, 8 gives 3.
    /// </summary>
    public static double Median(IReadOnlyList<double> sorted) =>
        sorted.Count == 0 ? double.NaN
        : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2]
        : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    public string Format(string unit, string number = "F2") =>
        double.IsNaN(median) ? "n/a" : $"{median.ToString(number)} {unit} ({min.ToString(number)}–{max.ToString(number)})";
}
