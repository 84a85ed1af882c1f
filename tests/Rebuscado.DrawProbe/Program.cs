using Rebuscado.Desktop;
using Rebuscado.DrawProbe;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;

// Usage: Rebuscado.DrawProbe <content folder>
// The real game in its real window with a throwaway store: glides to every page twice and prints,
// for the second round, how many frames were drawn, how many of those drawings allocated, the
// most bytes one drawing allocated and the bytes of all of them; then, for the first round, its
// frames, how many allocated in their update or drawing, and the most one allocated.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Rebuscado.DrawProbe <content folder>");
    return 64;
}

var folder = Directory.CreateTempSubdirectory("rebuscado-draw-probe").FullName;
try
{
    using var log = new FileLog(Path.Combine(folder, "log"));
    using var store = new PreferenceStore(Path.Combine(folder, "data"), log);
    using var game = new RebuscadoGame(GameScenes.Install, log, store, contentRoot: Path.GetFullPath(args[0]));
    var script = new GlideScript(game);
    game.script = script;
    game.Run();
    Console.WriteLine($"drawn {script.drawnFrames} allocating {script.allocatingFrames} " +
        $"most {script.mostDrawBytes} total {script.totalDrawBytes}");
    Console.WriteLine($"first round {script.firstRoundFrames} allocating {script.firstRoundAllocatingFrames} " +
        $"most {script.firstRoundMostBytes}");
    return script.finished ? 0 : 1;
}
finally
{
    Directory.Delete(folder, recursive: true);
}
