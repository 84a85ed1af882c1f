using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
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

    /// <summary>Marks the first rebuses of a page solved in the store, as an earlier run would have.</summary>
    public void SolveInStore(int page, int count)
    {
        for (var slot = 0; slot < count; slot++) Thumbnail(page, slot).rebus!.SetCompleted();
    }
}
