using System.Diagnostics;
using StbImageSharp;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>
/// An X display the test can drive from outside: the current one, or a virtual one that lives as
/// long as this session. Real input goes in through xdotool, pictures come out through import.
/// </summary>
internal sealed class XSession : IDisposable
{
    private static readonly TimeSpan ToolPatience = TimeSpan.FromSeconds(30);

    private readonly Process? _server;
    private readonly int _sleeper;

    public readonly string display;
    public readonly string? authority;

    private XSession(string display, string? authority, Process? server = null, int sleeper = 0)
    {
        this.display = display;
        this.authority = authority;
        _server = server;
        _sleeper = sleeper;
    }

    /// <summary>A display with xdotool and import to use on it; skipped outside CI when there is none.</summary>
    public static XSession Open()
    {
        foreach (var tool in new[] { "xdotool", "import" })
        {
            if (GameProcess.FindOnPath(tool) != null) continue;
            if (GameProcess.isCi) Assert.Fail($"CI must drive the real window, but {tool} is missing");
            Skip.If(true, $"{tool} is not installed: the real window cannot be driven here");
        }
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new XSession(current, Environment.GetEnvironmentVariable("XAUTHORITY"));
        var xvfb = GameProcess.FindOnPath("xvfb-run");
        if (xvfb == null)
        {
            if (GameProcess.isCi) Assert.Fail("CI must show a real window, but there is no DISPLAY and no xvfb-run");
            Skip.If(true, "no DISPLAY and no xvfb-run: the real window cannot be shown here");
        }
        // The server lives while its command sleeps; the command first says where the server is and
        // which process to end, so xvfb-run stops the server and cleans up after itself.
        var start = new ProcessStartInfo(xvfb!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", "echo \"$$ $DISPLAY $XAUTHORITY\"; exec sleep 600" })
            start.ArgumentList.Add(argument);
        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(ToolPatience) || line.Result is not { } said)
        {
            server.Kill(entireProcessTree: true);
            throw new TimeoutException("the virtual X server did not start");
        }
        var parts = said.Split(' ', 3);
        return new XSession(parts[1], parts.Length > 2 && parts[2].Length > 0 ? parts[2] : null, server,
            int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SetDisplay(IDictionary<string, string?> environment)
    {
        environment["DISPLAY"] = display;
        environment["XAUTHORITY"] = authority;
        environment["WAYLAND_DISPLAY"] = null;
    }

    /// <summary>Runs xdotool or import on this display and returns what it printed; a failure throws.</summary>
    public string Tool(params string[] command) => Tool(true, command)!;

    public string? Tool(bool mustSucceed, params string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
        var environment = new Dictionary<string, string?>();
        SetDisplay(environment);
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ToolPatience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', command)} did not finish");
        }
        process.WaitForExit();
        if (process.ExitCode == 0) return stdout.Result;
        if (mustSucceed) Assert.Fail($"{string.Join(' ', command)} failed with {process.ExitCode}: {stderr.Result}");
        return null;
    }

    /// <summary>The whole screen as it is now.</summary>
    public Picture Grab(string scratchFile)
    {
        Tool("import", "-window", "root", "png:" + scratchFile);
        var decoded = ImageResult.FromMemory(File.ReadAllBytes(scratchFile), ColorComponents.RedGreenBlueAlpha);
        return new Picture(decoded.Width, decoded.Height, decoded.Data);
    }

    public void Dispose()
    {
        if (_server == null) return;
        try
        {
            using var sleeper = Process.GetProcessById(_sleeper);
            sleeper.Kill();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Already gone.
        }
        if (!_server.WaitForExit(10_000)) _server.Kill(entireProcessTree: true);
        _server.WaitForExit();
        _server.Dispose();
    }
}

/// <summary>RGBA pixels of a grab, compared region by region.</summary>
internal sealed record Picture(int width, int height, byte[] rgba)
{
    public readonly record struct Box(int x, int y, int width, int height);

    /// <summary>The share of the box's pixels that differ clearly between two grabs.</summary>
    public float Difference(Picture other, Box box)
    {
        int changed = 0, total = 0;
        for (var y = Math.Max(0, box.y); y < Math.Min(height, box.y + box.height); y++)
            for (var x = Math.Max(0, box.x); x < Math.Min(width, box.x + box.width); x++)
            {
                var i = (y * width + x) * 4;
                var d = Math.Abs(rgba[i] - other.rgba[i]) + Math.Abs(rgba[i + 1] - other.rgba[i + 1]) +
                        Math.Abs(rgba[i + 2] - other.rgba[i + 2]);
                if (d > 30) changed++;
                total++;
            }
        return total == 0 ? 0 : changed / (float)total;
    }

    public void Save(string path, Box box)
    {
        var cropped = new byte[box.width * box.height * 4];
        for (var y = 0; y < box.height; y++)
            Array.Copy(rgba, ((box.y + y) * width + box.x) * 4, cropped, y * box.width * 4, box.width * 4);
        File.WriteAllBytes(path, Rebuscado.Platform.Imaging.PngEncoder.Encode(cropped, box.width, box.height));
    }
}
