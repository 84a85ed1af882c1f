/*
 * Starts the built game as a separate process and judges it from outside, by exit code, console
 * output, log and saved files. Each test gets its own temporary folder, which Environment turns
 * into the game's data, state and runtime folders. GameProcess.Run blocks until the game exits, so
 * tests that need a running game start it themselves or put Run on a task. They then poll the log
 * with WaitFor before acting, because the game gives no other sign that it is ready.
 */
using System.Diagnostics;
using Rebuscado.Desktop.Launch;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>The built game started as a real process: its flags, and a second start while one runs.</summary>
public sealed class LaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rebuscado-launch").FullName;

    /// <summary>
    /// The games must have ended by now, or they could still be writing into the folder being
    /// deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null value means that the variable is removed from the child, not set to empty. This
    /// method's name hides the Environment class, hence the System prefix in its body.
    /// </summary>
    private Dictionary<string, string?> Environment(bool withDisplay)
    {
        var environment = GameProcess.IsolatedEnvironment(_folder);
        // If there is no display here either, xvfb-run sets DISPLAY for the game it wraps.
        environment["DISPLAY"] = withDisplay ? System.Environment.GetEnvironmentVariable("DISPLAY") : null;
        environment["WAYLAND_DISPLAY"] = null;
        return environment;
    }

    /// <summary>
    /// Read anew on each use, and empty until the game has created the log, so it can be polled
    /// from the start.
    /// </summary>
    private string LogText => File.Exists(LogPath) ? ReadShared(LogPath) : "";
    private string LogPath => Path.Combine(_folder, "state", "rebuscado", "rebuscado.log");

    private static string ReadShared(string path)
    {
        // Sharing for writing is needed because the running game may still have the log open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Theory]
    [InlineData(new[] { "--help" }, 0, "Usage: rebuscado", "")]
    [InlineData(new[] { "-h" }, 0, "Usage: rebuscado", "")]
    [InlineData(new[] { "--version" }, 0, "Rebuscado 1.", "")]
    [InlineData(new[] { "--fullscreen" }, 2, "", "unknown argument \"--fullscreen\"")]
    [InlineData(new[] { "--help", "--version" }, 2, "", "Usage: rebuscado")]
    public void Flags_answer_on_the_console_without_opening_anything(string[] args, int exitCode, string stdout, string stderr)
    {
        // No display at all: a flag that tried to open the window would fail here with exit code 1.
        var result = GameProcess.Run(["dotnet", GameProcess.GameDll, .. args], Environment(withDisplay: false));
        // Assert.True instead of Assert.Equal, so that a failure shows the game's own output.
        Assert.True(exitCode == result.exitCode, $"exit {result.exitCode}\n{result.stdout}\n{result.stderr}");
        Assert.Contains(stdout, result.stdout);
        Assert.Contains(stderr, result.stderr);
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")), "a flag opened the saved progress");
        Assert.False(File.Exists(LogPath), "a flag started the log");
    }

    [Fact]
    public void The_usage_names_every_flag_the_parser_knows()
    {
        // A hand-written list: a new flag has to be added here to be covered.
        foreach (var flag in new[] { "--help", "-h", "--version", "-V" })
        {
            Assert.NotEqual(LaunchAction.Unknown, CommandLine.Parse([flag]));
            Assert.Contains(flag, CommandLine.Usage);
        }
        Assert.Equal(LaunchAction.Play, CommandLine.Parse([]));
    }

    [SkippableFact]
    public void A_second_start_brings_the_running_window_forward_and_leaves_with_code_0()
    {
        var command = GameProcess.WindowedCommand();
        // GameProcess.Run would wait for the game to exit, but this one has to stay alive while
        // the second starts.
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
        foreach (var (name, value) in Environment(withDisplay: true))
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var first = Process.Start(start)!;
        // Output events arrive on other threads while the test may be reading the lines for a
        // message, so the queue must be concurrent.
        var firstOutput = new System.Collections.Concurrent.ConcurrentQueue<string>();
        first.ErrorDataReceived += (_, e) => { if (e.Data != null) firstOutput.Enqueue(e.Data); };
        first.OutputDataReceived += (_, e) => { if (e.Data != null) firstOutput.Enqueue(e.Data); };
        // Both pipes have to be drained, or a full one would block the game.
        first.BeginErrorReadLine();
        first.BeginOutputReadLine();
        string Told() => $"\nfirst game said:\n{string.Join('\n', firstOutput)}";
        try
        {
            // The socket lies directly in the folder because XDG_RUNTIME_DIR points there. The
            // second start gets the same folder and so finds the first game.
            var socket = Path.Combine(_folder, InstanceChannel.socketName);
            WaitFor(() => File.Exists(socket) && LogText.Contains("GL "), "the first game to open its window", Told);

            // The second start needs no display: it only talks to the first one.
            var second = GameProcess.Run(["dotnet", GameProcess.GameDll], Environment(withDisplay: false));
            Assert.True(second.exitCode == 0, $"exit {second.exitCode}\n{second.stderr}");
            Assert.Contains("already running", second.stderr);

            // The second process may exit before the first has logged the request, so this polls
            // instead of checking once.
            WaitFor(() => LogText.Contains("A second start asked for this window"), "the first game to come forward", Told);
            Assert.False(first.HasExited, "the running game stopped");
        }
        finally
        {
            // The whole tree, since the started process may be xvfb-run with the game as its
            // child.
            if (!first.HasExited) first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    [SkippableFact]
    public void A_stop_signal_quits_like_closing_the_window_and_leaves_the_progress_whole()
    {
        var command = GameProcess.WindowedCommand();
        var environment = Environment(withDisplay: true);
        // Run blocks until the game exits, so it gets a task of its own while this thread watches
        // the files.
        var run = Task.Run(() => GameProcess.Run(command, environment));
        var progress = Path.Combine(_folder, "data", "rebuscado", "progress.json");
        // Also stops waiting when the game has ended early, so that the assert below reports it at
        // once rather than after the full timeout.
        WaitFor(() => (LogText.Contains("first frame on screen") && File.Exists(progress)) || run.IsCompleted,
            "the game to draw and save its first start",
            () => $"\nlog:\n{LogText}");
        Assert.False(run.IsCompleted, $"the game stopped by itself\n{LogText}");

        // The game itself, not the xvfb-run wrapper around it: the one with our state folder.
        var game = GameProcessWithState(Path.Combine(_folder, "state"));
        Assert.True(game != null, "the game's process was not found");
        // Process.Kill would send SIGKILL, which a program cannot handle; the kill command sends
        // the SIGTERM that this test is about.
        Process.Start("kill", ["-TERM", game.Value.ToString()])!.WaitForExit();

        var result = run.Wait(GameProcess.Timeout) ? run.Result : throw new TimeoutException("the game did not stop");
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}\n{result.stderr}");
        Assert.Contains("SIGTERM received: saving and quitting.", LogText);
        // The file must still have content after the stop, and no file set aside as corrupt may
        // lie beside it.
        Assert.Contains("\"version\"", File.ReadAllText(progress));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(progress)!, "progress.corrupt-*"));
    }

    /// <summary>
    /// Searches Linux's /proc for the process whose command line and environment both match, and
    /// returns null if there is none. The environment tells this test's game apart from another one
    /// running on the machine.
    /// </summary>
    private static int? GameProcessWithState(string stateFolder)
    {
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            // Folders in /proc that are not named by a number are not processes.
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                // "dotnet …/Rebuscado.dll": xvfb-run's own command line names the game too.
                var arguments = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                // The first argument may be a full path, so just its file name is compared; the
                // game's dll must be the second.
                if (arguments.Length < 2 || Path.GetFileName(arguments[0]) != "dotnet" ||
                    !arguments[1].EndsWith("Rebuscado.dll", StringComparison.Ordinal)) continue;
                // Entries are separated by NUL and compared whole, so a longer path that starts
                // with this folder does not match.
                if (File.ReadAllText(Path.Combine(dir, "environ")).Split('\0').Contains($"XDG_STATE_HOME={stateFolder}"))
                    return pid;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A process that ended while we looked, or someone else's.
            }
        }
        return null;
    }

    /// <summary>
    /// Checks the condition about every 50 ms and fails the test after GameProcess.Timeout, counted
    /// afresh for each call. The text from told is built at the moment of failure, so it holds the
    /// latest output.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what, Func<string> told)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > GameProcess.Timeout) Assert.Fail($"timed out waiting for {what}{told()}");
            Thread.Sleep(50);
        }
    }
}
