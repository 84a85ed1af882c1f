using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Hints;

/// <summary>
/// The real main scene with the repository's content, started as a returning player with a
/// chosen balance; helpers open a rebus from the selector and reach the dialog's parts.
/// </summary>
internal sealed class HintsGame
{
    public readonly TestWorld world;

    public HintsGame(int coins = 0, IPreferenceStore? store = null)
    {
        world = new TestWorld(store: store);
        if (!world.store.HasKey(StoredKeys.Version))
        {
            world.store.SetString(StoredKeys.Version, world.app.version);
            world.store.SetInt(StoredKeys.SessionCount, 1);
            world.store.SetInt(StoredKeys.Points, coins);
        }
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Step(3);
        world.Wait(1f);
    }

    public IPreferenceStore store => world.store;
    public PopUps popUps => PopUps.instance!;
    public PointSystem wallet => PointSystem.instance!;
    public int points => store.GetInt(StoredKeys.Points, 0);

    public UiElement Find(string path) =>
        world.runtime.Find(path) ?? throw new InvalidOperationException($"no element at {path}");

    /// <summary>A tap on the dimmer below the card, where the page's hint controls lie, once the player has read the dialog.</summary>
    public void TapDimmer()
    {
        world.Wait(PopUps.DimmerGrace);
        var below = new System.Numerics.Vector2(0, -230);
        world.Press(below);
        world.Release(below);
    }
    public UiElement YesButton => popUps.yesButton!.element;
    public UiElement NoButton => Find($"/{PopUpLayout.RootName}/Pop Up Panel/Card/No Button");
    public bool DialogShown => popUps.popUpObject!.activeInHierarchy;

    /// <summary>Taps a thumbnail of the first selector page and waits for the level screen.</summary>
    public LevelPage OpenRebus(int slot)
    {
        world.Tap(RebusSelector.instance!.pages[0].frameList[slot].rebusButton.element);
        world.Wait(1f);
        var level = Level.instance!;
        return level.pages[level.currentPage];
    }

    public LevelPage CurrentPage => Level.instance!.pages[Level.instance.currentPage];
    public HintSystem CurrentHints => CurrentPage.GetComponent<HintSystem>()!;

    /// <summary>A control of the page in view, by its layout name.</summary>
    public UiElement Control(string name) =>
        CurrentPage.element.Find(name) ?? throw new InvalidOperationException($"no {name} on the page");

    /// <summary>Taps a purchase control, then confirms in the dialog.</summary>
    public void Buy(string control)
    {
        world.Tap(Control(control));
        world.Tap(YesButton);
        world.Wait(0.6f);
    }

    /// <summary>Leaves the level for the selector, as the back key does.</summary>
    public void BackToSelector()
    {
        if (CustomKeyboard.IsOpen()) world.PressBackKey(); // the first press only closes the keyboard
        world.PressBackKey();
        world.Wait(1f);
    }

    public Rebus RebusAt(int slot) => RebusSelector.instance!.pages[0].frameList[slot].rebusButton.rebus!;

    public void Forget()
    {
        world.audio.played.Clear();
        world.log.lines.Clear();
    }
}
