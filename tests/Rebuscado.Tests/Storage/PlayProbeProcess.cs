/*
 * Runs the play probe in a child dotnet process and lets a test follow its output, wait for a line
 * and kill it. Start launches the process and begins asynchronous reads of both streams, whose
 * handlers run on other threads and fill _lines and _errors, each under its own lock. WaitForLine
 * polls copies of the lines. Once Kill returns, lines and saved cover everything the probe
 * printed.
 */
using System.Diagnostics;
using System.Text;

namespace Rebuscado.Tests.Storage;

/// <summary>
/// The play probe as its own process: the real main scene, headless, on the real file store,
/// solving rebus after rebus until it is killed. It reports "playing", "saved &lt;answer&gt;", "done".
/// </summary>
public sealed class PlayProbeProcess : IDisposable
{
    /// <summary>
    /// Limits one whole WaitForLine call, and separately each timed wait for the process to exit.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();
    private readonly List<string> _lines = new();

    private PlayProbeProcess(Process process) => _process = process;

    public static PlayProbeProcess Start(string folder, string contentRoot, int pages)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Rebuscado.PlayProbe.dll");
        if (!File.Exists(probe))
            throw new InvalidOperationException($"The play probe was not built next to the tests: {probe} is missing.");
        var info = new ProcessStartInfo(ProbeProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The probe's path goes first because the dotnet host runs the assembly named there and
        // passes the rest on. ArgumentList keeps a folder with spaces as one argument.
        foreach (var argument in new[] { probe, folder, contentRoot, pages.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(argument);
        var running = new PlayProbeProcess(Process.Start(info) ?? throw new InvalidOperationException("Could not start the play probe."));
        running._process.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream, not an empty line.
            if (e.Data is not null)
                lock (running._lines)
                    running._lines.Add(e.Data);
        };
        running._process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (running._errors)
                    running._errors.AppendLine(e.Data);
        };
        // Reading begins only after both handlers are attached, so no early line is missed.
        running._process.BeginOutputReadLine();
        running._process.BeginErrorReadLine();
        return running;
    }

    public IReadOnlyList<string> lines
    {
        get
        {
            // Returns a copy, since the output handler may add a line while the caller is still
            // enumerating.
            lock (_lines)
                return _lines.ToList();
        }
    }

    public string errors
    {
        get
        {
            lock (_errors)
                return _errors.ToString();
        }
    }

    /// <summary>The answers whose solve the probe reported on disk.</summary>
    public IEnumerable<string> saved =>
        lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(l => l["saved ".Length..]);

    public bool finished => lines.Contains("done");

    public void WaitForLine(string line)
    {
        var watch = Stopwatch.StartNew();
        while (!lines.Contains(line))
        {
            // The exit can be noticed before the last lines are delivered. The wait without a
            // timeout drains the streams, and only then does a missing line count as a failure.
            if (_process.HasExited && !lines.Contains(line))
            {
                _process.WaitForExit();
                if (!lines.Contains(line))
                    throw new InvalidOperationException($"The play probe exited ({_process.ExitCode}) before \"{line}\". Its stderr: {errors}");
            }
            if (watch.Elapsed > patience)
                throw new TimeoutException($"The play probe said no \"{line}\" in {patience.TotalSeconds} s. Its stderr: {errors}");
            Thread.Sleep(5);
        }
    }

    /// <summary>SIGKILL wherever the probe is, then waits until everything it printed is read.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        if (!_process.WaitForExit(patience))
            throw new TimeoutException("The killed play probe did not exit.");
        // Without a timeout this also waits for the end of both redirected streams.
        _process.WaitForExit();
    }

    public void Dispose()
    {
        // Covers a test that failed before calling Kill, so the child does not outlive it.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(patience);
        }
        _process.Dispose();
    }
}
