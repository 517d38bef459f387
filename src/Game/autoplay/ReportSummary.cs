/*
 * Boils a list of run records down to one object for the JSON report: Of takes the median of each
 * measure, sums the logged errors and counts the endings by name. AutoplaySession.Report calls it
 * on the finished runs; an empty list gives zeros and no endings.
 */
using Newtonsoft.Json;

namespace Kickback.Game.autoplay;

/// <summary>Medians over the runs of a report, how the runs ended, and the errors logged in all.</summary>
public sealed class ReportSummary
{
    [JsonProperty("runs")]
    public int Runs { get; set; }

    [JsonProperty("height")]
    public double Height { get; set; }

    [JsonProperty("gunPeak")]
    public double GunPeak { get; set; }

    [JsonProperty("shots")]
    public double Shots { get; set; }

    [JsonProperty("coins")]
    public double Coins { get; set; }

    [JsonProperty("pickups")]
    public double Pickups { get; set; }

    [JsonProperty("seconds")]
    public double Seconds { get; set; }

    /// <summary>
    /// Sorted by ordinal key, so the endings are listed alike whatever order the runs ended in and
    /// whatever the culture.
    /// </summary>
    [JsonProperty("ends")]
    public SortedDictionary<string, int> Ends { get; set; } = new(StringComparer.Ordinal);

    [JsonProperty("errors")]
    public int Errors { get; set; }

    public static ReportSummary Of(IReadOnlyList<RunRecord> runs)
    {
        var summary = new ReportSummary
        {
            Runs = runs.Count,
            Height = Median(runs.Select(r => (double)r.Height)),
            GunPeak = Math.Round(Median(runs.Select(r => (double)r.GunPeak)), 2),
            Shots = Median(runs.Select(r => (double)r.Shots)),
            Coins = Median(runs.Select(r => (double)r.Coins)),
            Pickups = Median(runs.Select(r => (double)r.Pickups)),
            Seconds = Math.Round(Median(runs.Select(r => (double)r.Seconds)), 2),
            Errors = runs.Sum(r => r.Errors.Count),
        };
        foreach (var run in runs)
        {
            summary.Ends[run.End] = summary.Ends.GetValueOrDefault(run.End) + 1;
        }

        return summary;
    }

    /// <summary>The middle value, or the mean of the two middle values; 0 for none.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return 0d;
        }

        var middle = sorted.Length / 2;
        // Sorted 3, 4, 9 has its middle at index 1 and gives 4; sorted 3, 4, 9, 10 has it at index
        // 2 and gives (4 + 9) / 2 = 6.5.
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2d;
    }
}
