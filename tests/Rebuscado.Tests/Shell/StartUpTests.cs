/*
 * Plays the start of the game on the fake clock: the loader scene, the hand-over to the main
 * scene, and the splash that covers it and then slides away. StartFromLoader begins such a run,
 * while the developer-build tests load a scene directly. Moments are checked by waiting to just
 * before a limit and then just past it, and what is on screen is read from the draw list.
 */
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Shell;

/// <summary>A run from its first frame: the loader, the splash over the main scene, and developer-only elements.</summary>
public sealed class StartUpTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// The returning player is stored before the scene is loaded, so the run leads to the selector.
    /// RegisterStartUp also gives the name of the scene to start with.
    /// </summary>
    private void StartFromLoader()
    {
        GameMasterScene.StoreReturningPlayer(_world);
        _world.runtime.LoadScene(LoaderScene.RegisterStartUp(_world.runtime));
    }

    /// <summary>
    /// Null once the splash has been removed from the tree.
    /// </summary>
    private UiElement? SplashElement() => _world.runtime.Find("/" + SplashLayout.SplashName);

    /// <summary>
    /// Builds the draw list for the current state without stepping the clock and copies the
    /// commands out, so that they can be searched.
    /// </summary>
    private List<DrawCommand> Drawn()
    {
        var list = new DrawList();
        _world.runtime.BuildDrawList(list);
        return list.commands.ToArray().ToList();
    }

    [Fact]
    public void The_loader_shows_the_splash_art_from_its_first_frame_and_hands_over_after_one_second()
    {
        StartFromLoader();
        Assert.Equal(LoaderScene.Name, _world.runtime.scene!.name);
        Assert.Contains(Drawn(), c => c.sprite?.name == "splash");

        // Stops 0.05 s short of the limit; the 0.1 s below then ends 0.05 s past it, so the
        // hand-over must fall between the two.
        _world.Wait(SceneLoader.WAIT_TIME - 0.05f);
        Assert.Equal(LoaderScene.Name, _world.runtime.scene!.name);
        _world.Wait(0.1f);
        Assert.Equal(SceneLoader.MAIN_SCENE_NAME, _world.runtime.scene!.name);
        // The main scene opens under the same art, so the hand-over shows no blank frame.
        Assert.Contains(Drawn(), c => c.sprite?.name == "splash");
        Assert.DoesNotContain(_world.log.lines, l => l.level != LogLevel.Information);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void The_splash_waits_for_the_platform_splash_then_two_seconds_then_slides_away_in_one(float platformSplash)
    {
        // For 0 the platform splash is over from the start; for 1.5 it stays up until the flag is
        // set by hand further down.
        _world.app.splashFinished = platformSplash == 0;
        StartFromLoader();
        _world.Wait(SceneLoader.WAIT_TIME + 0.05f);
        var splash = SplashElement()!;
        var objects = splash.GetComponent<Game.Shell.Splash>()!.splashObjects!;
        Assert.Same(splash.children[0], objects);
        // Every rebus of the first page solved: the page worth gliding to is the second.
        foreach (var rebus in RebusSelector.instance!.pages[0].GetAllRebusInPage()) rebus.SetCompleted();
        var scroll = RebusSelector.instance.pageScroll!;
        var pages = scroll.element.GetComponent<ScrollView>()!.content!;
        var firstPage = pages.anchoredPosition;

        _world.Wait(platformSplash);
        _world.app.splashFinished = true;
        // Counted from the moment the platform splash ended, this is 0.05 s short of the splash's
        // own wait, so nothing may have moved yet.
        _world.Wait(Game.Shell.Splash.WAIT_TIME - 0.05f);
        Assert.Equal(System.Numerics.Vector2.Zero, objects.anchoredPosition);

        // From here on the times are counted from the start of the slide, give or take a frame.
        _world.Wait(0.1f);
        // About 0.05 s into the slide. The next waits reach ScrollDelay - 0.05 and then
        // ScrollDelay + 0.05: with a delay of 0.2 s that is 0.15 s, with the selector still at
        // rest, and 0.25 s, with it gliding.
        Assert.True(objects.anchoredPosition.Y > 0, "the splash has not started sliding");
        _world.Wait(Game.Shell.Splash.ScrollDelay - 0.1f);
        Assert.Equal(firstPage, pages.anchoredPosition);
        _world.Wait(0.1f);
        Assert.True(pages.anchoredPosition.X < firstPage.X, "the selector did not glide 0.2 s into the slide");

        // From ScrollDelay + 0.05 this leads to SlideTime + 0.05, just after the end of the slide,
        // when the splash must be gone.
        _world.Wait(Game.Shell.Splash.SlideTime - Game.Shell.Splash.ScrollDelay - 0.1f + 0.1f);
        Assert.True(splash.destroyed);
        Assert.Null(SplashElement());
        _world.Wait(1f);
        // Pages count from 0, so 1 is the second page, the first with a rebus left to solve.
        Assert.Equal(1, scroll.GetNearestPage());
    }

    [Fact]
    public void Taps_on_the_splash_stay_on_the_splash()
    {
        StartFromLoader();
        _world.Wait(SceneLoader.WAIT_TIME + 0.05f);
        var thumbnail = RebusSelector.instance!.pages[0].frameList[0].rebusButton.element;
        // Taps where the thumbnail is, but the splash lies on top. If the tap went through, the
        // state would change to the level.
        _world.Tap(thumbnail);
        _world.Wait(0.5f);
        Assert.Equal(Rebuscado.Game.Flow.GameStates.selector, Rebuscado.Game.Flow.GameMaster.instance!.gameState);
    }

    [Theory]
    [InlineData(InstallKind.Development, true)]
    [InlineData(InstallKind.Release, false)]
    public void Developer_elements_are_kept_only_in_developer_builds_and_never_drawn_in_release(InstallKind kind,
        bool kept)
    {
        // Must be set before the load, since the elements are already removed when Load returns.
        _world.app.installKind = kind;
        var marked = new UiElement("Marked").With(new Image()).With(new RemoveFromRelease());
        var child = marked.Add(new UiElement("Child").With(new Image()));
        _world.Load(scene => scene.root.Add(marked));

        // Before any frame has run, let alone been drawn.
        Assert.Equal(!kept, marked.destroyed);
        Assert.Equal(!kept, child.destroyed);
        // Two images when kept, the marked element and its child; none otherwise, because the
        // child goes with its parent.
        Assert.Equal(kept ? 2 : 0, Drawn().Count(c => c.kind == DrawKind.Image));
    }

    [Theory]
    [InlineData(InstallKind.Development, true)]
    [InlineData(InstallKind.Release, false)]
    public void The_main_scene_shows_the_frame_time_only_in_developer_builds(InstallKind kind, bool shown)
    {
        _world.app.installKind = kind;
        GameMasterScene.StoreReturningPlayer(_world);
        MainScene.Register(_world.runtime);
        _world.runtime.LoadScene(MainScene.Name);
        var readout = _world.runtime.Find("/" + DeveloperLayout.FrameTimeName);
        Assert.Equal(shown, readout != null);
        // The release row ends here, as there is no readout to read.
        if (readout == null) return;
        _world.Wait(FrameTimeOverlay.RefreshTime + 0.05f);
        // One frame at 60 frames a second: 1000 / 60 = 16.67, shown with one decimal. The wait
        // above lets the readout refresh at least once.
        Assert.Equal("16.7 ms", readout.Label().text);
    }
}
