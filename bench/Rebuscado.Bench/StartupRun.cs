using System.Text.Json;
using Rebuscado.Desktop;
using Rebuscado.Platform.Events;

namespace Rebuscado.Bench;

/// <summary>A fresh process that opens the real window and leaves once its first frame is on screen.</summary>
internal sealed class StartupRun : IFrameScript
{
    private RebuscadoGame _game = null!;

    public static int Run(string contentRoot, string outputPath)
    {
        var run = new StartupRun();
        var firstFrame = ScriptedGame.Play(contentRoot, game => { run._game = game; return run; },
            game => game.firstFrameMilliseconds);
        File.WriteAllText(outputPath, JsonSerializer.Serialize(firstFrame, BenchJson.Options));
        return 0;
    }

    public InputSnapshot NextInput(in InputSnapshot devices) => devices;

    public void FrameEnded(in FrameCost cost)
    {
        if (cost.drawn) _game.Exit();
    }
}
