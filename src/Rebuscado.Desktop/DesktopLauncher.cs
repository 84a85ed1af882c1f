using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Desktop.Launch;
using Rebuscado.Desktop.Screenshot;
using Rebuscado.Desktop.Windowing;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;

namespace Rebuscado.Desktop;

/// <summary>Runs the host and turns a machine without a usable display into one plain sentence.</summary>
public static class DesktopLauncher
{
    public const string NoDisplayMessage = "Rebuscado needs a graphical display (X11/Wayland) and OpenGL: ";

    public static int Run(string[] args, ContentInstaller install, FirstArtList? firstArt = null)
    {
        var version = DesktopApplication.VersionOf(typeof(DesktopLauncher).Assembly);
        // Flags are answered before anything is opened: no log file, no lock, no window.
        if (CommandLine.Answer(args, version, Console.Out, Console.Error) is { } answered) return answered;

        // One calendar for the log's stamps, the store's damage notes and the game's local date.
        var time = TimeProvider.System;
        var logFolder = FileLog.DefaultFolder();
        using var log = new FileLog(logFolder, time: time);
        var dataFolder = PreferenceStore.DefaultFolder();
        var socketPath = InstanceChannel.DefaultPath(dataFolder);
        PreferenceStore store;
        try
        {
            store = new PreferenceStore(dataFolder, log, time, StoredKeys.nonNegativeKeys);
        }
        catch (StoreLockedException e)
        {
            // A second copy would overwrite the first one's progress: bring the first one forward instead.
            if (InstanceChannel.AskToRaise(socketPath))
            {
                log.Info("Rebuscado is already running: its window was brought forward.");
                return 0;
            }
            log.Error(e.Message);
            return 2;
        }
        using var _ = store;
        // Only once the store's lock is ours: a second start, refused above, must not replace the profile.
        StartUpProfile.Begin(logFolder);
        using var channel = InstanceChannel.Listen(socketPath, log);
        using var stopSignals = new StopSignals();
        var screenshot = ScreenshotRequest.FromEnvironment(Environment.GetEnvironmentVariable, log);
        RebuscadoGame? game = null;
        try
        {
            // Before MonoGame's base constructor makes the SDL window.
            WindowClass.Apply();
            game = new RebuscadoGame(install, log, store, screenshot, channel, stopSignals: stopSignals, firstArt: firstArt);
            game.Run();
            store.Flush();
            return game.exitCode;
        }
        catch (Exception e) when (game is not { started: true } && IsDisplayFailure(e))
        {
            Console.Error.WriteLine(NoDisplayMessage + e.Message);
            return 1;
        }
        finally
        {
            game?.Dispose();
        }
    }

    /// <summary>SDL and OpenGL report a missing display in several ways; all of them come before the first frame.</summary>
    public static bool IsDisplayFailure(Exception e)
    {
        for (var x = e; x != null; x = x.InnerException)
        {
            if (x is NoDisplayException or NoSuitableGraphicsDeviceException or DllNotFoundException) return true;
            var message = x.Message;
            foreach (var hint in new[] { "display", "video", "opengl", "gl context", "glx", "egl", "sdl", "window" })
                if (message.Contains(hint, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

}
