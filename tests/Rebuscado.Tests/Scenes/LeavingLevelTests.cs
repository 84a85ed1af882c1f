using Rebuscado.Game.Flow;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Selector;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>The keyboard while the selector slides back over a level it is leaving (found by the soak).</summary>
public sealed class LeavingLevelTests
{
    [Theory]
    [InlineData("A", false)]
    [InlineData("\r", false)]
    [InlineData("A", true)]
    public void Keys_typed_while_the_selector_slides_back_never_reopen_the_keyboard(string typed, bool typedBeforeLeaving)
    {
        var game = new PlayedGame();
        var world = game.world;
        game.Open(0, 0);
        if (typedBeforeLeaving) world.TypeText("BC");
        Assert.Equal(typedBeforeLeaving, CustomKeyboard.IsOpen());

        // With the keyboard open the back key only closes it; once more leaves the level.
        if (typedBeforeLeaving) world.PressBackKey();
        world.PressBackKey();
        Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
        world.Step(5);
        world.TypeText(typed);
        Assert.False(CustomKeyboard.IsOpen(), "a key reopened the keyboard of the level being left");

        world.Wait(1f);
        Assert.False(CustomKeyboard.instance!.keyboard.activeInHierarchy);
        Assert.False(CustomKeyboard.IsOpen());
        // Nothing is left open, so the back key on the selector quits as it should.
        world.PressBackKey();
        Assert.True(world.app.quit);

        // And the next rebus opens with its keyboard closed, ready for the first letter.
        world.app.quit = false;
        var next = game.Open(0, 1);
        Assert.False(CustomKeyboard.IsOpen());
        world.TypeText(next.answer[..1]);
        Assert.True(CustomKeyboard.IsOpen());
        Assert.Equal(next.answer[..1], CustomKeyboard.instance.GetText());
    }
}
