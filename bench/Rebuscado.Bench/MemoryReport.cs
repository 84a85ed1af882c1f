/*
 * Turns a MemoryWatch into plain megabyte figures and prints them as a Markdown table. Of takes
 * the map kept at the peak and a fresh one for the end, and Megabytes flattens each into a
 * dictionary keyed by row label. Table later looks up those same labels for every run and shows
 * medians, so a label missing from either dictionary makes the lookup throw.
 */
using System.Globalization;
using System.Text;

namespace Rebuscado.Bench;

/// <summary>One run's memory: resident megabytes by kind of mapping at the peak and at the end.</summary>
internal sealed record MemoryReport(string peakPhase, double peakMegabytes, Dictionary<string, double> atPeak,
    double endMegabytes, Dictionary<string, double> atEnd, List<string> largestAtPeak)
{
    /// <summary>
    /// These four rows overlap the mapping categories, since malloc and collector memory already
    /// lies inside those mappings. They must not be added to the total.
    /// </summary>
    public const string MallocInUse = "  malloc: in use";
    public const string MallocFree = "  malloc: free inside arenas";
    public const string MallocMapped = "  malloc: blocks mapped on their own";
    public const string ManagedCommitted = "  GC: committed (collector's count)";

    public static MemoryReport Of(MemoryWatch watch)
    {
        var end = watch.Now();
        // If the watch has recorded no peak yet, the end map stands in for it, with an empty phase
        // and zero managed memory.
        var peak = watch.peak ?? end;
        return new MemoryReport(watch.peakPhase, peak.residentKb / 1024.0, Megabytes(peak, watch.peakManagedKb),
            end.residentKb / 1024.0, Megabytes(end, GC.GetGCMemoryInfo().TotalCommittedBytes / 1024),
            peak.largest.Take(25).Select(l => $"{l.kb / 1024.0,7:F1} MB  {l.what}").Prepend($"collector at the peak: {watch.peakGenerations}").ToList());
    }

    /// <summary>
    /// The collector's figure is passed in because the map does not hold it: the peak's was
    /// recorded with the peak, while the end's is read on the spot.
    /// </summary>
    private static Dictionary<string, double> Megabytes(MemoryMap map, long managedKb)
    {
        var megabytes = map.kb.ToDictionary(p => p.Key, p => p.Value / 1024.0);
        megabytes[MallocInUse] = map.mallocInUseKb / 1024.0;
        megabytes[MallocFree] = map.mallocFreeKb / 1024.0;
        megabytes[MallocMapped] = map.mallocMappedKb / 1024.0;
        megabytes[ManagedCommitted] = managedKb / 1024.0;
        return megabytes;
    }

    /// <summary>Medians over runs, one column for the peak and one for the end, per content.</summary>
    public static string Table(IReadOnlyList<(string name, List<WindowResult> runs)> contents)
    {
        var text = new StringBuilder();
        text.Append("| resident, MB |");
        foreach (var (name, _) in contents) text.Append(CultureInfo.InvariantCulture, $" {name}: peak | at the end |");
        text.AppendLine();
        text.Append("|---|");
        foreach (var _ in contents) text.Append("---|---|");
        text.AppendLine();
        // Same labels as the keys Megabytes writes, with the mapping categories first.
        foreach (var category in MemoryMap.Categories.Concat([MallocInUse, MallocFree, MallocMapped, ManagedCommitted]))
            Row(text, category, contents, r => r.atPeak[category], r => r.atEnd[category]);
        Row(text, "all (sampled)", contents, r => r.peakMegabytes, r => r.endMegabytes);
        // Uses the peak stored on the run itself, not the one in its memory report, so it can be
        // compared with the sampled row above. It has no end value, so that cell stays blank.
        text.Append("| VmHWM |");
        foreach (var (_, runs) in contents)
            text.Append(CultureInfo.InvariantCulture, $" {Spread.Of(runs.Select(r => r.peakMegabytes)).median:F1} | |");
        text.AppendLine();
        foreach (var (name, runs) in contents)
            text.AppendLine($"{name}: peak reached in {string.Join(", ", runs.Select(r => r.memory!.peakPhase))}");
        return text.ToString();
    }

    /// <summary>
    /// Each cell is a median taken on its own, so a column's categories need not add up to its "all
    /// (sampled)" row. Every run must carry a memory report.
    /// </summary>
    private static void Row(StringBuilder text, string label, IReadOnlyList<(string name, List<WindowResult> runs)> contents,
        Func<MemoryReport, double> peak, Func<MemoryReport, double> end)
    {
        text.Append(CultureInfo.InvariantCulture, $"| {label} |");
        foreach (var (_, runs) in contents)
        {
            var p = Spread.Of(runs.Select(r => peak(r.memory!))).median;
            var e = Spread.Of(runs.Select(r => end(r.memory!))).median;
            text.Append(CultureInfo.InvariantCulture, $" {p:F1} | {e:F1} |");
        }
        text.AppendLine();
    }
}
