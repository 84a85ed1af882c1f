using System.Text.Json;
using Rebuscado.Desktop;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;

namespace Rebuscado.Bench;

/// <summary>A fresh process that opens the real window and leaves once its first frame is on screen.</summary>
internal sealed class StartupRun : IFrameScript
{
    private RebuscadoGame _game = null!;

    public static int Run(string contentRoot, string outputPath)
    {
        var folder = Directory.CreateTempSubdirectory("rebuscado-bench").FullName;
        try
        {
            using var log = new FileLog(Path.Combine(folder, "log"));
            using var store = new PreferenceStore(Path.Combine(folder, "data"), log);
            var run = new StartupRun();
            using var game = new RebuscadoGame(GameScenes.Install, log, store, contentRoot: contentRoot);
            run._game = game;
            game.script = run;
            game.Run();
            File.WriteAllText(outputPath, JsonSerializer.Serialize(game.firstFrameMilliseconds, BenchJson.Options));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public InputSnapshot NextInput(in InputSnapshot devices) => devices;

    public void FrameEnded(in FrameCost cost)
    {
        if (cost.drawn) _game.Exit();
    }
}
