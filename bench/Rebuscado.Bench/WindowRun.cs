using System.Diagnostics;
using System.Runtime;
using System.Text.Json;
using Rebuscado.Desktop;
using Rebuscado.Platform.Events;

namespace Rebuscado.Bench;

/// <summary>
/// One run of the real game in its real window, driven by <see cref="PlayScript"/>: every frame's
/// cost is kept with its phase, and the peak resident memory is read after every page was shown.
/// </summary>
internal sealed class WindowRun : IFrameScript
{
    private readonly List<FrameSample> _samples = new(8192);
    private IEnumerator<Step>? _steps;
    private Step _current;
    private RebuscadoGame _game = null!;
    private TimeSpan _idleCpuStart;
    private long _idleWallStart;
    private double _idleCores = double.NaN;
    private long _compiled;
    private MemoryWatch? _memory;

    /// <param name="watchMemory">Also keep the memory map of the peak and of the end (<see cref="MemoryWatch"/>).</param>
    public static int Run(string contentRoot, string outputPath, bool watchMemory = false)
    {
        var run = new WindowRun();
        using var memory = watchMemory ? new MemoryWatch() : null;
        run._memory = memory;
        var result = ScriptedGame.Play(contentRoot, game => { run._game = game; return run; },
            _ => new WindowResult(run._samples, PeakResidentMegabytes(), run._idleCores,
                GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0, memory == null ? null : MemoryReport.Of(memory)));
        File.WriteAllText(outputPath, JsonSerializer.Serialize(result, BenchJson.Options));
        return 0;
    }

    public InputSnapshot NextInput(in InputSnapshot devices)
    {
        _steps ??= new PlayScript(_game.runtime).Steps().GetEnumerator();
        var previous = _current.phase;
        if (!_steps.MoveNext())
        {
            _game.Exit();
            return InputSnapshot.Idle;
        }
        _current = _steps.Current;
        if (_current.phase != previous) Console.Error.WriteLine($"bench: {_current.phase} from frame {_samples.Count}");
        if (_memory != null) _memory.phase = _current.phase ?? "";
        if (_current.phase == PlayScript.Idle && previous != PlayScript.Idle) StartIdleClock();
        if (previous == PlayScript.Idle && _current.phase != PlayScript.Idle) StopIdleClock();
        return _current.input;
    }

    public void FrameEnded(in FrameCost cost)
    {
        // From one frame's end to the next: the frame, and the script's own bit of work.
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var jitMethods = compiled - _compiled;
        _compiled = compiled;
        if (_current.phase == null) return;
        _samples.Add(new FrameSample(_current.phase, _current.transition, cost.cpuMs, cost.drawMs, cost.presentMs,
            cost.bytes, cost.drawBytes, cost.drawn, jitMethods));
    }

    private void StartIdleClock()
    {
        _idleCpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        _idleWallStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Cores kept busy while the game rests: process CPU time over wall time, every thread counted.</summary>
    private void StopIdleClock()
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - _idleCpuStart;
        _idleCores = cpu.TotalSeconds / Stopwatch.GetElapsedTime(_idleWallStart).TotalSeconds;
    }

    public static double PeakResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return double.NaN;
    }
}

internal sealed record WindowResult(List<FrameSample> samples, double peakMegabytes, double idleCores,
    double managedMegabytes, MemoryReport? memory = null);
