/*
 * Reduces the runs of one content to figures in two stages. First a figure takes one number from
 * each run, such as a median, worst value, sum or share over the frames of a phase; then PerRun
 * hands those numbers to Spread, which gives the median, lowest and highest across runs. A run
 * with no matching frames mostly yields NaN, which Spread drops, so it does not pull a figure
 * towards zero. Table evaluates the same figures on two reports and writes them side by side as
 * Markdown.
 */
using System.Globalization;
using System.Text;

namespace Rebuscado.Bench;

/// <summary>Turns the runs of one content into the table's figures: medians over runs, with their spread.</summary>
internal sealed class Report
{
    public readonly string name;
    private readonly List<WindowResult> _runs;
    private readonly List<double> _startups;

    public Report(string name, List<WindowResult> runs, List<double> startups)
    {
        this.name = name;
        _runs = runs;
        _startups = startups;
    }

    /// <summary>
    /// Calls the figure once per run, so a long run weighs no more than a short one in the
    /// resulting median.
    /// </summary>
    private Spread PerRun(Func<WindowResult, double> figure) => Spread.Of(_runs.Select(figure));

    /// <summary>
    /// Splits a phase by whether a player action lands in the frame, so the costlier action frames
    /// do not distort the steady figures, nor the many steady ones hide them.
    /// </summary>
    private static IEnumerable<FrameSample> Frames(WindowResult run, string phase, bool transition) =>
        run.samples.Where(s => s.phase == phase && s.transition == transition);

    public Spread SteadyMedianMs(string phase) =>
        PerRun(r => MedianOf(Frames(r, phase, false).Select(s => s.cpuMs)));

    /// <summary>
    /// The worst frame of each run is taken before the spread: runs peaking at 0, 0 and 96 B give a
    /// median of 0 and a highest of 96.
    /// </summary>
    public Spread SteadyMaxBytes(string phase) =>
        PerRun(r => Frames(r, phase, false).Select(s => (double)s.bytes).DefaultIfEmpty(double.NaN).Max());

    public Spread TransitionMaxMs(string phase) =>
        PerRun(r => Frames(r, phase, true).Select(s => s.cpuMs).DefaultIfEmpty(double.NaN).Max());

    public Spread TransitionMaxBytes(string phase) =>
        PerRun(r => Frames(r, phase, true).Select(s => (double)s.bytes).DefaultIfEmpty(double.NaN).Max());

    /// <summary>
    /// Unlike the steady and transition figures, this looks at both kinds of frame in the phase.
    /// </summary>
    public Spread WorstFrameMs(string phase) =>
        PerRun(r => r.samples.Where(s => s.phase == phase).Select(s => s.cpuMs).DefaultIfEmpty(double.NaN).Max());

    /// <summary>
    /// A sum over no frames is 0, not NaN, so a phase that never ran reads here as 0 methods rather
    /// than n/a.
    /// </summary>
    public Spread CompiledIn(string phase) =>
        PerRun(r => r.samples.Where(s => s.phase == phase).Sum(s => (double)s.jitMethods));

    /// <summary>
    /// Averages 100 for a drawn frame and 0 for a skipped one, which makes a percentage: 1 drawn
    /// frame among 200 gives 0.5.
    /// </summary>
    public Spread DrawnShare(string phase) =>
        PerRun(r => Frames(r, phase, false).Select(s => s.drawn ? 100.0 : 0.0).DefaultIfEmpty(double.NaN).Average());

    /// <summary>
    /// Undrawn frames are left out, as they would pull the median down, and so is the "start"
    /// phase. Transition frames do count here.
    /// </summary>
    public Spread RendererMs => PerRun(r => MedianOf(r.samples.Where(s => s.drawn && s.phase != "start").Select(s => s.drawMs)));

    /// <summary>
    /// A run without a steady drawn frame counts as 0 here instead of being dropped.
    /// </summary>
    public Spread RendererMaxBytes => PerRun(r =>
        r.samples.Where(s => s.drawn && !s.transition && s.phase != "start").Select(s => (double)s.drawBytes).DefaultIfEmpty(0).Max());

    public Spread PresentMs => PerRun(r => MedianOf(r.samples.Where(s => s.drawn && s.phase != "start").Select(s => s.presentMs)));

    public Spread IdleCores => PerRun(r => r.idleCores);

    public Spread PeakMegabytes => PerRun(r => r.peakMegabytes);

    public Spread ManagedMegabytes => PerRun(r => r.managedMegabytes);

    /// <summary>Share of all steady frames after the start that allocated anything on the render thread.</summary>
    public Spread AllocatingShare => PerRun(r =>
        r.samples.Where(s => !s.transition && s.phase != "start" && s.phase != PlayScript.WarmUp)
            .Select(s => s.bytes > 0 ? 100.0 : 0.0).DefaultIfEmpty(double.NaN).Average());

    public Spread FirstFrameMs => Spread.Of(_startups);

    /// <summary>
    /// Spread.Median expects ascending input, so the values are sorted here; no values give NaN.
    /// </summary>
    private static double MedianOf(IEnumerable<double> values) => Spread.Median(values.Order().ToArray());

    /// <summary>
    /// The two counts only fill the heading and are not checked against the lists, so they must be
    /// the counted runs without the warm-up.
    /// </summary>
    public static string Table(Report small, Report large, int runs, int startups)
    {
        var rows = new List<(string figure, Func<Report, string> value, string target)>
        {
            ("idle frame, CPU (update + draw)", r => r.SteadyMedianMs(PlayScript.Idle).Format("ms", "F3"), "close to 0"),
            ("idle frame, bytes (worst)", r => r.SteadyMaxBytes(PlayScript.Idle).Format("B", "F0"), "0 B"),
            ("idle frames drawn", r => r.DrawnShare(PlayScript.Idle).Format("%", "F0"), "0 % after the first"),
            ("idle process CPU", r => r.IdleCores.Format("cores", "F3"), "close to 0"),
        };
        // Each pass has its own phase variable, so the stored lambdas keep their phase although
        // they run only when the rows are written.
        foreach (var phase in new[] { PlayScript.Glide, PlayScript.Open, PlayScript.Typing, PlayScript.Solve, PlayScript.Back })
        {
            rows.Add(($"{phase}: steady frame CPU (median)", r => r.SteadyMedianMs(phase).Format("ms", "F3"), ""));
            rows.Add(($"{phase}: steady frame bytes (worst)", r => r.SteadyMaxBytes(phase).Format("B", "F0"), "0 B"));
            rows.Add(($"{phase}: transition frame CPU (worst)", r => r.TransitionMaxMs(phase).Format("ms"), "< 2 ms"));
            rows.Add(($"{phase}: transition frame bytes (worst)", r => r.TransitionMaxBytes(phase).Format("B", "F0"), "< 1 KB"));
        }
        rows.Add(("every page: steady frame CPU (median)", r => r.SteadyMedianMs(PlayScript.EveryPage).Format("ms", "F3"), ""));
        rows.Add(("every page: frame bytes (worst)", r => r.SteadyMaxBytes(PlayScript.EveryPage).Format("B", "F0"), "0 B"));
        rows.Add(("warm-up solve, first in the process (worst frame)", r => r.WorstFrameMs("warm-up").Format("ms"), "< 4 ms"));
        rows.Add(("warm-up solve: methods compiled on the render thread", r => r.CompiledIn(PlayScript.WarmUp).Format("methods", "F0"), "0"));
        rows.Add(("renderer CPU per drawn frame (median)", r => r.RendererMs.Format("ms", "F3"), ""));
        rows.Add(("renderer bytes per steady drawn frame (worst)", r => r.RendererMaxBytes.Format("B", "F0"), "0 B"));
        rows.Add(("present (llvmpipe) per drawn frame (median)", r => r.PresentMs.Format("ms"), ""));
        rows.Add(("process start to first drawn frame", r => r.FirstFrameMs.Format("ms", "F0"), "< 500 ms"));
        rows.Add(("steady frames that allocate at all", r => r.AllocatingShare.Format("%", "F1"), "0 %"));
        rows.Add(("peak RSS after every page", r => r.PeakMegabytes.Format("MB", "F0"), "< 150 MB"));
        rows.Add(("of which managed heap, committed at the end", r => r.ManagedMegabytes.Format("MB", "F0"), ""));

        var text = new StringBuilder();
        text.AppendLine($"Median of {runs} runs (lowest–highest); first drawn frame: median of {startups} starts.");
        text.AppendLine();
        text.AppendLine($"| figure | {small.name} | {large.name} | target |");
        text.AppendLine("|---|---|---|---|");
        foreach (var (figure, value, target) in rows)
            text.AppendLine(CultureInfo.InvariantCulture, $"| {figure} | {value(small)} | {value(large)} | {target} |");
        return text.ToString();
    }
}
