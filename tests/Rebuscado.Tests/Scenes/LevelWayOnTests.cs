/*
 * Checks the two guides on the level screen: the row of dots and the button to the next unsolved
 * rebus. Dot and NextButton find them by path, and AssertCurrentDot tells the current dot by its
 * size. Tests that need rebuses solved earlier write them into the world before PlayedGame is
 * built on it, so that the game starts with them done.
 */
using Rebuscado.Game.Flow;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>On the level screen: dots for where the player is, and after a solve the way to the next open rebus.</summary>
public class LevelWayOnTests
{
    /// <summary>
    /// The dots are named from 1 while rebuses count from 0, so index 2 is "Dot 3".
    /// </summary>
    private static UiElement Dot(PlayedGame game, int i) => game.Find($"/Level/{LevelLayout.DotsName}/Dot {i + 1}");

    private static UiElement NextButton(PlayedGame game) => game.Find($"/Level/{LevelLayout.NextName}/Next Button");

    /// <summary>
    /// Checks all the dots, so it also fails if the former one keeps the larger size.
    /// </summary>
    private static void AssertCurrentDot(PlayedGame game, int current)
    {
        for (var i = 0; i < LevelLayout.PageCount; i++)
            Assert.Equal(i == current ? LevelDots.CurrentDotSize : LevelDots.DotSize, Dot(game, i).size.X);
    }

    [Fact]
    public void The_dots_follow_the_rebus_in_view_and_fill_in_as_rebuses_are_solved()
    {
        var game = new PlayedGame();
        var rebus = game.Open(0, 2);
        AssertCurrentDot(game, 2);
        var openColour = Dot(game, 2).Image().color;

        game.Solve(rebus);
        Assert.NotEqual(openColour, Dot(game, 2).Image().color);
        // A dot that is neither current nor solved has the open colour with a different alpha.
        Assert.Equal(openColour.WithAlpha(LevelDots.OtherAlpha), Dot(game, 1).Image().color);

        Level.instance!.scroll.NextScreen();
        game.world.Wait(1f);
        AssertCurrentDot(game, 3);

        // A selector page with fewer rebuses shows as many dots.
        Level.instance.SetRebus(Level.instance.pages.Take(3).Select(p => p.GetRebus()!).ToList());
        // The dots take in the new list on the next frame. With three rebuses for five dots, the
        // last two are switched off.
        game.world.Step();
        Assert.Equal(new[] { true, true, true, false, false },
            Enumerable.Range(0, LevelLayout.PageCount).Select(i => Dot(game, i).activeSelf));
    }

    [Theory]
    [InlineData(0, 0, 1)]  // the next one along
    [InlineData(3, 4, 3)]  // the first three solved before: round the page to the only open one
    public void After_a_solve_proximo_glides_to_the_next_unsolved_rebus(int solvedBefore, int opened, int expected)
    {
        // In the second case rebuses 0 to 2 are already solved and 4 is solved now. Nothing
        // follows 4, so the search starts over, passes the first three and stops at 3.
        var world = new TestWorld();
        PlayedGame.SolvedInAnEarlierRun(world, solvedBefore);
        var game = new PlayedGame(world);
        var rebus = game.Open(0, opened);
        Assert.False(NextButton(game).activeSelf);

        world.TypeText(rebus.answer + "\r");
        // The extra 0.1 seconds lets the pop finish, so the scale checked below has settled at 1.
        world.Wait(NextUnsolvedButton.PopDelay + NextUnsolvedButton.PopSeconds + 0.1f);
        Assert.True(NextButton(game).activeSelf);
        Assert.Equal(1f, NextButton(game).scale.X, 2);
        Assert.Equal(NextUnsolvedButton.Label + "  ›", NextButton(game).Find("Label")!.Label().text);

        world.Tap(NextButton(game));
        world.Wait(1f);
        Assert.Equal(expected, Level.instance!.currentPage);
        Assert.False(NextButton(game).activeSelf);
        // The keyboard object stays active after the glide but is not open, so it is ready for the
        // next letter.
        Assert.True(CustomKeyboard.instance!.keyboard.activeSelf);
        Assert.False(CustomKeyboard.IsOpen());
    }

    [Fact]
    public void The_last_open_rebus_of_a_page_solved_leaves_no_way_on()
    {
        var world = new TestWorld();
        // Four of the five rebuses are solved beforehand, so solving the fifth leaves the button
        // nowhere to lead.
        PlayedGame.SolvedInAnEarlierRun(world, 4);
        var game = new PlayedGame(world);
        game.Solve(game.Open(0, 4));
        world.Wait(1f);
        Assert.False(NextButton(game).activeSelf);
    }
}
