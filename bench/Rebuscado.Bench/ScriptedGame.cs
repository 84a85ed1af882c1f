using System.Security.Cryptography;
using System.Text;
using Rebuscado.Desktop;
using Rebuscado.Desktop.Launch;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;

namespace Rebuscado.Bench;

/// <summary>The real game in its real window, driven by a frame script, with a throwaway log and store.</summary>
internal static class ScriptedGame
{
    /// <summary>Plays until the script closes the window; <paramref name="result"/> is read before the folder goes.</summary>
    public static T Play<T>(string contentRoot, Func<RebuscadoGame, IFrameScript> attach, Func<RebuscadoGame, T> result)
    {
        // As the launcher does, but in a folder of the benchmark's own: a run starts as a player's second start does.
        StartUpProfile.Begin(ProfileFolder());
        var folder = Directory.CreateTempSubdirectory("rebuscado-bench").FullName;
        try
        {
            using var log = new FileLog(Path.Combine(folder, "log"));
            using var store = new PreferenceStore(Path.Combine(folder, "data"), log);
            using var game = new RebuscadoGame(GameScenes.Install, log, store, contentRoot: contentRoot, firstArt: GameScenes.FirstArt);
            game.script = attach(game);
            game.Run();
            return result(game);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One folder per build of the benchmark: a benchmark of another checkout running on the same
    /// machine would otherwise replace the profile with one of its own code, and this run's first
    /// solve would be compiled on the render thread again.
    /// </summary>
    private static string ProfileFolder()
    {
        var build = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(AppContext.BaseDirectory)))[..12];
        return Path.Combine(Path.GetTempPath(), "rebuscado-bench-profile", build);
    }
}
