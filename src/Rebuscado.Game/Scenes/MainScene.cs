using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>The game's one playing scene, built from code and the authored content.</summary>
public static class MainScene
{
    public const string Name = "Main Scene";

    /// <summary>
    /// A real start covers the scene with the splash while it settles; a scene started on its own
    /// (tests, tools) opens straight on the game.
    /// </summary>
    public static void Register(GameRuntime runtime, bool withSplash = false) =>
        runtime.RegisterScene(Name, r => Build(r, withSplash));

    public static Scene Build(GameRuntime runtime, bool withSplash = false)
    {
        var services = runtime.services;
        // The host logged each fault when it checked the content; the player is told which file it is.
        if (services.contentFaults.Count > 0)
            return ContentErrorScene.Build(services.contentFaults[0].file);
        RebusContent content;
        try
        {
            content = RebusContentLoader.LoadContent(Path.Combine(services.contentRoot, "rebuses.json"),
                services.prefs, services.log, services.random, services.contentFiles);
        }
        catch (ContentException e)
        {
            if (!e.logged) services.log.Error(e.Message);
            return ContentErrorScene.Build(e.file);
        }

        var art = new GameArt(services.contentRoot, services.log, services.contentFiles);
        var scene = new Scene(Name);
        var root = scene.root;

        root.Add(Ui.Backdrop("Background", art.Sprite("selector_bg")));
        var (levelScreen, level) = LevelLayout.Build(art);
        root.Add(levelScreen);
        var (keyboardRoot, keyboard) = KeyboardLayout.Build(art);
        root.Add(keyboardRoot);
        var (selectorScreen, selector) = SelectorLayout.Build(art, content);
        root.Add(selectorScreen);
        var (tutorialScreen, tutorial) = TutorialLayout.Build(art);
        root.Add(tutorialScreen);
        var (counter, wallet) = HudLayout.CoinCounter(art);
        root.Add(counter);
        root.Add(HudLayout.CoinBurst(art));
        var (menuRoot, sideMenu) = MenuLayout.Build(art);
        root.Add(menuRoot);
        var (creditsRoot, _) = CreditsLayout.Build(art);
        root.Add(creditsRoot);
        var controllers = root.Add(new UiElement("Controllers"));
        controllers.AddComponent(wallet);
        var locks = controllers.AddComponent(new LockManager { timeLocks = SelectorLayout.TimeLockedPages });
        controllers.AddComponent(new PictureWindow());
        controllers.AddComponent(new KeyboardNavigation());
        var database = controllers.AddComponent(new RebusDatabase { createdRebuses = content.rebuses });
        root.Add(HudLayout.Audio(runtime));
        // Over every screen, the side menu included; only notices and the start-up splash lie above it.
        var (popUpRoot, _) = PopUpLayout.Build(art);
        root.Add(popUpRoot);
        root.Add(NoticeLayout.SaveNotice(art));

        var master = root.Add(new UiElement("Game Master")).AddComponent(new GameMaster
        {
            rebusDatabase = database, tutorial = tutorial,
        });
        controllers.AddComponent(new ControllerCheck());

        root.Add(ShareLayout.Build(art));
        root.Add(ShareLayout.Toast(art));
        if (withSplash) root.Add(SplashLayout.Overlay(art));
        root.Add(DeveloperLayout.FrameTime(art));

        // The start-up order, written once here:
        // 1. These Awake first, in this order, each registering its instance. The game master's Awake
        //    reaches all of them: it fills the selector's pages, sets the locks, measures the keyboard's
        //    keys (switching the panel on for that, since keys measure only while active, then off again),
        //    hands the scrollers their swipe threshold and shows the side menu.
        // 2. Every other behaviour wakes in hierarchy order (the dialog, the credits, the sounds).
        // 3. First frame: Start runs before any Update. The wallet reads the store (after the master may
        //    have wiped a test build's); the controller check logs each controller that never registered;
        //    the game master chooses the tutorial or the selector.
        // 4. A pager sets itself up when first activated; a page asked for before that (the level a
        //    thumbnail opens) waits in its startingPage.
        scene.createFirst.AddRange(new Behaviour[] { selector, locks, keyboard, level, wallet, sideMenu, master });
        return scene;
    }
}
