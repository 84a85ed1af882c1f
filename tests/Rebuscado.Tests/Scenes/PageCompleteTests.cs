/*
 * Checks the solved count on each selector page's badge and the one-time celebration when a page
 * is finished. Progress from an earlier run is stored by SolvedInAnEarlierRun before PlayedGame
 * loads the scene, so the game finds it at start; solves made afterwards happen in play. The
 * celebration is seen from outside, by how often its cue was played and by the badge's scale and
 * rotation.
 */
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>The selector pages' progress on their badges, and the celebration of a page's last solve.</summary>
public class PageCompleteTests
{
    private const string Cue = "page_complete";

    /// <summary>
    /// Takes a page index from zero, while the element names count from one: page 0 is read from
    /// "Page 1".
    /// </summary>
    private static string ProgressText(PlayedGame game, int page) =>
        game.Find($"/Selector/Static Parent/Pages/Page {page + 1}/Badge/{SelectorLayout.ProgressPill}/Progress Text").Label().text;

    private static UiElement Badge(PlayedGame game, int page) =>
        game.Find($"/Selector/Static Parent/Pages/Page {page + 1}/Badge");

    /// <summary>
    /// Earlier solves fill the pages in order, five to a page: 7 gives 5/5 on the first and leaves
    /// 2/5 for the second.
    /// </summary>
    [Theory]
    [InlineData(0, "0/5", "0/5")]
    [InlineData(3, "3/5", "0/5")]
    [InlineData(7, "5/5", "2/5")]
    public void Each_badge_shows_how_many_of_its_rebuses_are_solved(int solvedBefore, string first, string second)
    {
        var world = new TestWorld();
        PlayedGame.SolvedInAnEarlierRun(world, solvedBefore);
        var game = new PlayedGame(world);
        Assert.Equal(first, ProgressText(game, 0));
        Assert.Equal(second, ProgressText(game, 1));
    }

    [Fact]
    public void Solving_a_rebus_counts_on_the_badge_when_the_player_is_back()
    {
        var game = new PlayedGame();
        game.Solve(game.Open(0, 2));
        game.world.PressBackKey();
        game.world.Wait(1f);
        Assert.Equal("1/5", ProgressText(game, 0));
        Assert.Equal(0, game.world.audio.Count(Cue));
    }

    [Fact]
    public void A_solve_stored_behind_the_level_s_back_counts_on_its_badge_out_of_view_too_and_a_wipe_resets_it()
    {
        var game = new PlayedGame();
        game.world.Wait(1f);

        // Completes the rebus through the model, with no level opened, on the second page while
        // the first is in view. One frame must be enough for the badge to follow.
        game.Thumbnail(1, 3).rebus!.SetCompleted();
        game.world.Step();
        Assert.Equal("1/5", ProgressText(game, 1));
        Assert.Equal("0/5", ProgressText(game, 0));

        game.world.prefs.DeleteAll();
        game.world.Step();
        Assert.Equal("0/5", ProgressText(game, 1));
    }

    [Fact]
    public void The_last_solve_of_a_page_makes_its_badge_celebrate_once()
    {
        var world = new TestWorld();
        PlayedGame.SolvedInAnEarlierRun(world, 4);
        var game = new PlayedGame(world);
        Assert.Equal("4/5", ProgressText(game, 0));

        game.Solve(game.Open(0, 4));
        // The solve alone plays no cue; the celebration waits until the player has left the level.
        Assert.Equal(0, world.audio.Count(Cue));
        game.world.PressBackKey();
        // Once the selector is back in view: the cue, and the badge swells past its size.
        world.Wait(PageProgress.CelebrationDelay + PageProgress.SwellSeconds * 0.8f);
        Assert.Equal(1, world.audio.Count(Cue));
        // The wait ended 80 percent of the way through the swell, so the badge is caught while
        // enlarged. A longer wait could miss it.
        Assert.True(Badge(game, 0).scale.X > 1.2f, $"badge scale {Badge(game, 0).scale}");
        Assert.Equal("5/5", ProgressText(game, 0));

        world.Wait(1.5f);
        // After the celebration the badge must be back at its resting size and angle, to three
        // decimals, and the neighbouring page's badge at normal size.
        Assert.Equal(1f, Badge(game, 0).scale.X, 3);
        Assert.Equal(0f, Badge(game, 0).rotation, 3);
        Assert.Equal(0f, Badge(game, 1).scale.X - 1f, 3);

        // Into a level of that page and back again: nothing more to celebrate.
        game.Open(0, 0);
        game.world.PressBackKey();
        world.Wait(2f);
        Assert.Equal(1, world.audio.Count(Cue));
    }

    /// <summary>
    /// The page is already full when the scene loads, so neither the start nor a visit to one of
    /// its levels may count as finishing it.
    /// </summary>
    [Fact]
    public void A_page_completed_in_an_earlier_run_does_not_celebrate_on_a_restart()
    {
        var world = new TestWorld();
        PlayedGame.SolvedInAnEarlierRun(world, 5);
        var game = new PlayedGame(world);
        world.Wait(2f);
        game.Open(0, 1);
        game.world.PressBackKey();
        world.Wait(2f);
        Assert.Equal(0, world.audio.Count(Cue));
        Assert.Equal(1f, Badge(game, 0).scale.X, 3);
    }
}
