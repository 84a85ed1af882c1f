using System.Diagnostics;
using System.Text;

namespace Rebuscado.Tests.Storage;

/// <summary>
/// The store probe running as its own process, saving in a loop; built next to the tests
/// through the project reference, and started through the same dotnet host that runs them.
/// </summary>
public sealed class ProbeProcess : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    /// <summary>The highest k of a "flushed k" line read so far.</summary>
    public int lastFlushed { get; private set; }

    /// <summary>Every line printed so far, in order (the solving run's "enter A" and "saved A").</summary>
    public readonly List<string> lines = new();

    private ProbeProcess(Process process) => _process = process;

    public static ProbeProcess Start(string folder, int saves) =>
        Start([folder, saves.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    /// <summary>The real main scene solving the first page, headless, over the store in <paramref name="folder"/>.</summary>
    public static ProbeProcess StartSolving(string folder, string contentRoot) => Start(["solve", folder, contentRoot]);

    private static ProbeProcess Start(string[] arguments)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Rebuscado.StoreProbe.dll");
        if (!File.Exists(probe))
            throw new InvalidOperationException($"The store probe was not built next to the tests: {probe} is missing.");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(probe);
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the store probe.");
        var running = new ProbeProcess(process);
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (running._errors)
                    running._errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        return running;
    }

    /// <summary>The dotnet that runs this test run; `dotnet test` names it in DOTNET_HOST_PATH.</summary>
    internal static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        return "dotnet";
    }

    public void WaitForFlush(int k) => WaitUntil(() => lastFlushed >= k, $"save {k}");

    /// <summary>Reads lines until one equals <paramref name="line"/>.</summary>
    public void WaitForLine(string line) => WaitUntil(() => lines.Contains(line), $"the line \"{line}\"");

    private void WaitUntil(Func<bool> done, string what)
    {
        while (!done())
        {
            var line = _process.StandardOutput.ReadLineAsync();
            if (!line.Wait(patience))
                throw new TimeoutException($"The store probe printed nothing for {patience.TotalSeconds} s. {ErrorText()}");
            if (line.Result is null)
                throw new InvalidOperationException($"The store probe exited ({ExitCode()}) before {what}. {ErrorText()}");
            Read(line.Result);
        }
    }

    /// <summary>Kills the probe wherever it is, then reads what it printed before dying.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        if (!_process.WaitForExit(patience))
            throw new TimeoutException("The killed store probe did not exit.");
        foreach (var line in _process.StandardOutput.ReadToEnd().Split('\n'))
            Read(line.Trim());
    }

    private void Read(string line)
    {
        if (line.Length > 0)
            lines.Add(line);
        const string prefix = "flushed ";
        if (line.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(line[prefix.Length..], out var k))
            lastFlushed = Math.Max(lastFlushed, k);
    }

    private string ExitCode() => _process.HasExited ? $"exit code {_process.ExitCode}" : "still running";

    private string ErrorText()
    {
        lock (_errors)
            return _errors.Length == 0 ? "" : "Its stderr: " + _errors;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(patience);
        }
        _process.Dispose();
    }
}
