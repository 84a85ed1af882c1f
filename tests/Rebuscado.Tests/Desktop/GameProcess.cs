using System.Diagnostics;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>Runs the built game as a real process, under the current display or a virtual one.</summary>
internal static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public sealed record Result(int exitCode, string stdout, string stderr);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Rebuscado.dll");

    public static bool isCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    /// <summary>
    /// How to put a window on screen here: the current display, else xvfb-run. In CI having neither
    /// is a failure; elsewhere the test is skipped.
    /// </summary>
    public static string[] WindowedCommand()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new[] { "dotnet", GameDll };
        if (FindOnPath("xvfb-run") is { } xvfb) return new[] { xvfb, "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameDll };
        if (isCi) Assert.Fail("CI must show a real window, but there is no DISPLAY and no xvfb-run");
        Skip.If(true, "no DISPLAY and no xvfb-run: the real window cannot be shown here");
        return Array.Empty<string>();
    }

    /// <summary>
    /// A run of the game that never touches the player's own progress, log or running copy: its
    /// folders under <paramref name="folder"/>, OpenAL's null output, and none of the developer switches.
    /// </summary>
    public static Dictionary<string, string?> IsolatedEnvironment(string folder) => new()
    {
        ["XDG_DATA_HOME"] = Path.Combine(folder, "data"),
        ["XDG_STATE_HOME"] = Path.Combine(folder, "state"),
        ["XDG_RUNTIME_DIR"] = folder,
        ["ALSOFT_DRIVERS"] = "null",
        ["ALSOFT_CONF"] = null,
        ["REBUSCADO_SCREENSHOT"] = null,
        ["REBUSCADO_FRAMES"] = null,
        ["REBUSCADO_DEMO"] = null,
    };

    public static Result Run(string[] command, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the game did not finish within {Timeout.TotalSeconds} s\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
