using Rebuscado.Game;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Rebuscado.PlayProbe;

// Usage: Rebuscado.PlayProbe <progress folder> <content folder> <pages>
// Plays the real main scene without a window on the real file store: on the first pages it opens
// each unsolved rebus in turn, answers it wrong, then right, and goes back. Once a solve is on disk
// it prints "saved <answer>"; with every rebus of those pages solved it prints "done".
if (args.Length != 3 || !int.TryParse(args[2], out var pages))
{
    Console.Error.WriteLine("usage: Rebuscado.PlayProbe <progress folder> <content folder> <pages>");
    return 64;
}

var log = new StderrLog();
using var store = new PreferenceStore(args[0], log, nonNegativeKeys: StoredKeys.nonNegativeKeys);
var host = new ProbeHost();
GameStatics.ResetAll();
var runtime = new GameRuntime(new PlatformServices
{
    prefs = store, log = log, audio = host, app = host, contentRoot = Path.GetFullPath(args[1]),
    random = new SystemRandom(7),
}, PhoneShape.shape);
MainScene.Register(runtime);
runtime.LoadScene(MainScene.Name);
var player = new Player(runtime);
player.Wait(1f);
player.SkipTutorial();
Console.WriteLine("playing");

var selector = RebusSelector.instance!;
for (var page = 0; page < Math.Min(pages, selector.PageCount); page++)
    for (var slot = 0; slot < selector.pages[page].frameList.Count; slot++)
    {
        var rebus = selector.pages[page].frameList[slot].rebusButton.rebus;
        if (rebus == null || rebus.IsCompleted()) continue;
        player.Solve(page, slot);
        store.WaitForSaves();
        Console.WriteLine($"saved {rebus.answer}");
    }
Console.WriteLine("done");
return 0;
