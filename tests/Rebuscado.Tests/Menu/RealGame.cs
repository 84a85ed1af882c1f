using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Menu;

/// <summary>The real main scene, started headless, with the menu's controls found by their layout names.</summary>
internal sealed class RealGame
{
    public const string ButtonClip = "button_click";
    public const string PageClip = "page_change";

    public readonly TestWorld world;

    private RealGame(TestWorld world) => this.world = world;

    /// <summary>Starts the game; a returning player's start shows the selector, settled.</summary>
    public static RealGame Start(TestWorld world, bool returning = true)
    {
        if (returning)
        {
            world.store.SetString(StoredKeys.Version, world.app.version);
            world.store.SetInt(StoredKeys.SessionCount, 1);
        }
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Step(3);
        if (returning) world.Wait(1f);
        return new RealGame(world);
    }

    public UiElement Find(string path) =>
        world.runtime.Find(path) ?? throw new InvalidOperationException($"no element at {path}");

    public SideMenu menu => SideMenu.instance!;
    public UiElement panel => menu.menuTab!;
    public UiElement smokescreen => menu.smokescreen!;
    public UiElement tab => Find($"/Side Menu/Menu Panel/{MenuLayout.TabName}");
    public UiElement MenuButton(string name) => Find($"/Side Menu/Menu Panel/Buttons/{name}");
    public string soundLabel => MenuButton(MenuLayout.SoundButtonName).GetComponentInChildren<TextLabel>()!.text;
    public UiElement creditsPanel => Credits.instance!.credits!;
    public UiElement popUp => Find("/Pop Up");

    public void OpenMenu()
    {
        world.Tap(tab);
        world.Wait(SideMenu.TOGGLE_TIME + 0.05f);
    }

    /// <summary>A tap near the top right corner, clear of the open menu and of any dialog card.</summary>
    public void TapRightSide()
    {
        var point = new Vector2(170, 200);
        world.Press(point);
        world.Release(point);
    }

    public int Played(string clip) => world.audio.Count(clip);
}
