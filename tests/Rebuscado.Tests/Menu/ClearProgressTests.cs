/*
 * Runs the real game and clears its progress through the menu's question. One test declines in
 * three ways and compares the stored values, points and screen state with those from before. The
 * other accepts, using a store on disk that is closed and reopened, so that memory, the saved file
 * and the next start are checked in turn. The helpers read the static instances of the running
 * game, so they describe whichever game was started last.
 */
using Rebuscado.Game;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Storage;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Menu;

/// <summary>Clearing all progress from the menu: asked first, done only on yes, and the game starts over.</summary>
public sealed class ClearProgressTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose()
    {
        // The game keeps its parts in statics, which would otherwise reach the next test.
        GameStatics.ResetAll();
        _folder.Dispose();
    }

    /// <summary>
    /// Page and slot count from zero, and a game must have been started, or instance is null.
    /// </summary>
    private static Rebus RebusAt(int page, int slot) => RebusSelector.instance!.pages[page].frameList[slot].rebusButton.rebus!;

    /// <summary>
    /// Reads the marks drawn on the thumbnails, not the stored solves. ToArray takes the values
    /// now; a lazy query would read them again after the clear.
    /// </summary>
    private static bool[] Solved() => RebusSelector.instance!.pages
        .SelectMany(p => p.frameList).Select(f => f.rebusButton.dottedPattern!.activeSelf).ToArray();

    /// <summary>
    /// Copied for the same reason: the result is compared after another game has replaced this
    /// selector.
    /// </summary>
    private static bool[] Locks() => RebusSelector.instance!.pages.Select(p => p.isLocked).ToArray();

    private static void AskToClear(RealGame game)
    {
        game.OpenMenu();
        game.world.Tap(game.MenuButton(MenuLayout.ClearButtonName));
        // One frame after the tap, so the question is up when the caller looks for it.
        game.world.Step();
    }

    private static void SolveTwoAndEarn(RealGame game)
    {
        RebusAt(0, 0).SetCompleted();
        RebusAt(0, 1).SetCompleted();
        // Gives the tests a known total to find again after a refusal, or to see gone after a yes.
        PointSystem.instance!.AddPoints(900);
        // The thumbnails show their marks when the selector comes back into view.
        RebusSelector.instance!.UpdateButtonsState();
        game.world.Wait(1.1f);
    }

    [Theory]
    [InlineData("no")]
    [InlineData("back key")]
    [InlineData("dimmer")]
    public void Declining_the_question_changes_nothing(string how)
    {
        var world = new TestWorld();
        var game = RealGame.Start(world);
        SolveTwoAndEarn(game);
        // Every key is read both as a number and as text, so a change of either kind shows.
        // Sorting removes any dependence on key order, and ToList fixes the snapshot; left lazy,
        // it would compare the store with itself.
        var stored = world.prefs.keys.Order().Select(k => (k, world.prefs.GetInt(k), world.prefs.GetString(k))).ToList();

        AskToClear(game);
        Assert.True(PopUps.isOpen);
        Assert.Equal(SideMenu.ClearQuestion, PopUps.instance!.titleText!.text);
        Assert.False(game.menu.isMenuOpen); // else the back key would close the menu instead of declining

        if (how == "no") world.Tap(game.Find("/Pop Up/Pop Up Panel/Card/No Button"));
        else if (how == "back key") world.PressBackKey();
        else
        {
            // The dimmer is tapped only after this grace period, unlike the button and the back
            // key, which answer at once.
            world.Wait(PopUps.DimmerGrace);
            game.TapRightSide();
        }
        world.Wait(1.1f);

        Assert.False(PopUps.isOpen);
        Assert.Equal(stored, world.prefs.keys.Order().Select(k => (k, world.prefs.GetInt(k), world.prefs.GetString(k))));
        Assert.Equal(900, PointSystem.instance!.currentPoints);
        Assert.Equal("900", PointSystem.instance.pointsIndicator.text);
        Assert.True(RebusAt(0, 0).IsCompleted());
        // Still on the selector, so the back press was spent on the question and did not also
        // leave the screen.
        Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
        game.OpenMenu();
        Assert.True(game.menu.isMenuOpen); // the menu answers its tab again
    }

    [Fact]
    public void Clearing_on_yes_starts_the_game_over_and_the_next_start_is_a_first_one_that_keeps_later_solves()
    {
        // The expected locks come from a real first start rather than from fixed values, so the
        // test holds if the pages change.
        bool[] locksAtStart;
        using (var fresh = _folder.Open())
        {
            RealGame.Start(new TestWorld(store: fresh));
            locksAtStart = Locks();
        }
        // The trial run has saved to this folder. It is emptied once that store is closed, so the
        // next game begins with no file.
        Directory.Delete(_folder.path, recursive: true);
        Directory.CreateDirectory(_folder.path);

        using (var store = _folder.Open())
        {
            var world = new TestWorld(store: store);
            var game = RealGame.Start(world);
            SolveTwoAndEarn(game);
            // Makes sure marks were showing, or their absence after the clear would prove nothing.
            Assert.Contains(true, Solved());

            AskToClear(game);
            world.Tap(game.Find("/Pop Up/Pop Up Panel/Card/Yes Button"));
            world.Wait(1.1f);

            Assert.False(PopUps.isOpen);
            Assert.False(game.menu.isMenuOpen);
            Assert.Equal(0, PointSystem.instance!.currentPoints);
            Assert.Equal("0", PointSystem.instance.pointsIndicator.text);
            Assert.DoesNotContain(true, Solved());
            Assert.Equal(locksAtStart, Locks());
            // The version is the one entry expected to be present after a clear, holding the
            // running app's version.
            Assert.Equal(world.app.version, store.GetString(StoredKeys.Version));
            // A solve is stored under the rebus's own answer, so those two keys must go along with
            // the counters.
            Assert.All(new[] { StoredKeys.Completed, StoredKeys.SessionCount, StoredKeys.AlreadyAskedForHint,
                RebusAt(0, 0).answer, RebusAt(0, 1).answer }, key => Assert.False(store.HasKey(key), key));
            // Saving can lag behind the store's memory, so the file is read only once the writes
            // are done.
            store.WaitForSaves();
            var saved = File.ReadAllText(_folder.main);
            Assert.DoesNotContain(RebusAt(0, 0).answer, saved);
            Assert.DoesNotContain(StoredKeys.SessionCount, saved);

            // Solved after the clear, before the game is closed.
            RebusAt(0, 2).SetCompleted();
            // Puts the late solve on disk before the store is closed; the reopened one below has
            // nothing else to read it from.
            store.Flush();
            world.Step();
        }

        using (var reopened = _folder.Open())
        {
            var world = new TestWorld(store: reopened);
            RealGame.Start(world, returning: false);
            Assert.Equal(GameStates.tutorial, GameMaster.instance!.gameState);
            // The count starts again from nothing, so this start is session 1 although the game
            // ran before.
            Assert.Equal(1, reopened.GetInt(StoredKeys.SessionCount));
            Assert.True(RebusAt(0, 2).IsCompleted());
            Assert.False(RebusAt(0, 0).IsCompleted());
            // One, not three: only the solve made after the clear is counted.
            Assert.Equal(1, reopened.GetInt(StoredKeys.Completed));
        }
    }
}
