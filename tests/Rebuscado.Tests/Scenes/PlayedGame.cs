using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Scenes;

/// <summary>
/// The whole game built from its real scene, started as a returning player (no tutorial),
/// with the steps a player takes to reach a rebus and solve it.
/// </summary>
internal sealed class PlayedGame
{
    public const string AnswerKeyPath = "/Keyboard/Keyboard Panel/Answer Key";
    public const string InputLinePath = "/Keyboard/Keyboard Panel/Input Line";

    public readonly TestWorld world;

    public PlayedGame(TestWorld? world = null, bool returning = true)
    {
        this.world = world ?? new TestWorld();
        if (returning)
        {
            this.world.prefs.SetInt("SessionCount", 1);
            this.world.prefs.SetString("version", "old");
        }
        MainScene.Register(this.world.runtime);
        this.world.runtime.LoadScene(MainScene.Name);
        this.world.Step(3);
        this.world.Wait(1f);
    }

    public UiElement Find(string path) =>
        world.runtime.Find(path) ?? throw new InvalidOperationException($"no element at {path}");

    public RebusButton Thumbnail(int page, int slot) => RebusSelector.instance!.pages[page].frameList[slot].rebusButton;

    /// <summary>Taps a thumbnail of the selector page in view and waits for the level screen.</summary>
    public Rebus Open(int page, int slot)
    {
        var thumbnail = Thumbnail(page, slot);
        world.Tap(thumbnail.element);
        world.Wait(1f);
        return thumbnail.rebus!;
    }

    /// <summary>Types the answer on the real keyboard and lets the solve play out.</summary>
    public void Solve(Rebus rebus)
    {
        world.TypeText(rebus.answer + "\r");
        world.Wait(1.5f);
    }

    /// <summary>Before the game starts: the first rebuses of the authored list solved, as an earlier run left them.</summary>
    public static void SolvedInAnEarlierRun(TestWorld world, int count)
    {
        var rebuses = RebusContentLoader.Load(Path.Combine(world.runtime.services.contentRoot, "rebuses.json"),
            world.store, world.log, new SystemRandom(1));
        foreach (var rebus in rebuses.Take(count)) rebus.SetCompleted();
    }
}
