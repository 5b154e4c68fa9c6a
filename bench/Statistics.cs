/*
 * Reads percentiles straight from the sorted values, without interpolating.
 */
namespace Lanternfall.Bench;

/// <summary>Order statistics by nearest rank.</summary>
internal static class Statistics
{
    public static double Median(this IEnumerable<double> values) => values.Percentile(50);

    public static double Percentile(this IEnumerable<double> values, int percent)
    {
        var sorted = values.Order().ToList();
        // Four values at 50 give index 1, the lower middle; an empty sequence throws.
        return sorted[(int)Math.Ceiling(sorted.Count * percent / 100.0) - 1];
    }
}
