using System.Diagnostics;
using System.Text.Json;
using Rebuscado.Bench;

// The whole benchmark: the engine layer alone, then the real game in its real window with the
// shipped content and with 500 generated rebuses, each run in a fresh process.
//   dotnet run -c Release --project bench/Rebuscado.Bench [-- --runs N --starts N]
// Under Xvfb: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Rebuscado.Bench
// --memory [--runs N]: only the window runs, and a bare MonoGame window, each with its memory map
// read at the peak and at the end: resident megabytes by kind of mapping.
switch (args.FirstOrDefault())
{
    case "--window": return WindowRun.Run(args[1], args[2]);
    case "--window-memory": return WindowRun.Run(args[1], args[2], watchMemory: true);
    case "--startup": return StartupRun.Run(args[1], args[2]);
    case "--bare-window": return BareWindow.Run(args[2]);
}

var runs = Option("--runs", 3);
var starts = Option("--starts", 5);
// --frames PHASES also lists every transition frame of those phases, run by run ("selector glide,back").
var framesOf = OptionText("--frames")?.Split(',');
// --slow-frames MS also lists every frame of the warm-up solve over MS milliseconds, with its update and draw.
var slowFrames = double.TryParse(OptionText("--slow-frames"), System.Globalization.CultureInfo.InvariantCulture, out var slowMs)
    ? slowMs : (double?)null;
var shipped = Path.Combine(AppContext.BaseDirectory, "content");
// --own-pictures (first frames only): each generated rebus with a picture file of its own.
var generated = GeneratedContent.Write(shipped, 500, ownPictures: args.Contains("--own-pictures"));

if (args.Contains("--first-frames-only"))
{
    try
    {
        FirstFramesOnly();
    }
    finally
    {
        Directory.Delete(generated, recursive: true);
    }
    return 0;
}

try
{
    if (args.Contains("--memory"))
    {
        // Where the peak resident memory goes: the window runs alone, each with its memory map watched.
        var contents = new List<(string, List<WindowResult>)>
        {
            ("bare window", Enumerable.Range(0, runs + 1).Select(_ => Child<WindowResult>("--bare-window", shipped)).Skip(1).ToList()),
        };
        foreach (var (name, content) in new[] { ("50 rebuses", shipped), ("500 rebuses", generated) })
        {
            var results = Enumerable.Range(0, runs + 1).Select(_ => Child<WindowResult>("--window-memory", content)).Skip(1).ToList();
            contents.Add((name, results));
            foreach (var line in results[^1].memory!.largestAtPeak) Console.Error.WriteLine($"{name}, largest at the peak: {line}");
        }
        Console.WriteLine(MemoryReport.Table(contents));
        return 0;
    }
    EngineBench.Print();
    var small = Measure("50 rebuses (shipped)", shipped);
    var large = Measure("500 rebuses (generated)", generated);
    Console.WriteLine();
    Console.WriteLine(Report.Table(small, large, runs, starts));
}
finally
{
    Directory.Delete(generated, recursive: true);
}
return 0;

Report Measure(string name, string content)
{
    Console.Error.WriteLine($"{name}: {runs} window runs after one warm-up run, {starts} starts after one warm-up start");
    var windowRuns = new List<WindowResult>();
    for (var i = 0; i <= runs; i++)
    {
        var result = Child<WindowResult>("--window", content);
        if (i > 0) windowRuns.Add(result); // the first run warms the disk cache and is not counted
        if (i > 0 && framesOf != null) PrintTransitions(name, i, result);
        if (i > 0 && slowFrames != null) PrintSlowWarmUp(name, i, result, slowFrames.Value);
    }
    var startups = new List<double>();
    for (var i = 0; i <= starts; i++)
    {
        var ms = Child<double>("--startup", content);
        if (i > 0) startups.Add(ms);
    }
    return new Report(name, windowRuns, startups);
}

// The first drawn frame alone, the two contents in turn (A, B, A, B…) so both see the same load.
void FirstFramesOnly()
{
    Console.Error.WriteLine($"first drawn frame: {starts} starts of each content in turn after one warm-up start of each");
    var small = new List<double>();
    var large = new List<double>();
    for (var i = 0; i <= starts; i++)
    {
        var a = Child<double>("--startup", shipped);
        var b = Child<double>("--startup", generated);
        if (i == 0) continue;
        small.Add(a);
        large.Add(b);
        Console.Error.WriteLine($"  start {i}: {a:F0} ms (50 rebuses), {b:F0} ms (500 rebuses)");
    }
    Console.WriteLine($"process start to first drawn frame, 50 rebuses:  {Spread.Of(small).Format("ms", "F0")}");
    Console.WriteLine($"process start to first drawn frame, 500 rebuses: {Spread.Of(large).Format("ms", "F0")}");
}

T Child<T>(string mode, string content)
{
    var output = Path.GetTempFileName();
    try
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(content);
        start.ArgumentList.Add(output);
        // No sound card is needed: OpenAL's null output.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var child = Process.Start(start)!;
        // A run that hangs is a failure to report, not a benchmark that never ends.
        if (!child.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            child.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{mode} run on {content} did not finish within 4 minutes");
        }
        if (child.ExitCode != 0) throw new InvalidOperationException($"{mode} run failed with exit code {child.ExitCode}");
        return JsonSerializer.Deserialize<T>(File.ReadAllText(output), BenchJson.Options)!;
    }
    finally
    {
        File.Delete(output);
    }
}

void PrintTransitions(string name, int run, WindowResult result)
{
    for (var f = 0; f < result.samples.Count; f++)
    {
        var s = result.samples[f];
        if (!framesOf!.Contains(s.phase) || !s.transition) continue;
        Console.WriteLine($"{name}, run {run}, {s.phase} frame {f}: update {s.cpuMs - s.drawMs:F3} ms, draw {s.drawMs:F3} ms, " +
                          $"{s.bytes - s.drawBytes} B + {s.drawBytes} B drawing");
    }
}

void PrintSlowWarmUp(string name, int run, WindowResult result, double overMs)
{
    var first = result.samples.FindIndex(s => s.phase == PlayScript.WarmUp);
    for (var f = Math.Max(0, first); f < result.samples.Count; f++)
    {
        var s = result.samples[f];
        if (s.phase != PlayScript.WarmUp) break;
        if (s.cpuMs <= overMs) continue;
        Console.WriteLine($"{name}, run {run}, warm-up frame {f - first}{(s.transition ? " (transition)" : "")}: " +
                          $"update {s.cpuMs - s.drawMs:F3} ms, draw {s.drawMs:F3} ms{(s.drawn ? "" : " (not drawn)")}");
    }
}

string? OptionText(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

int Option(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var value) ? value : fallback;
}
