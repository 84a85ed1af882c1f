using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>The selector's page arrows are there whichever way the player came back from a level.</summary>
public class SelectorArrowsTests
{
    [Theory]
    [InlineData(0, 160f, 10)]   // slowly past the first rebus
    [InlineData(4, -160f, 10)]  // slowly past the last rebus
    [InlineData(0, 60f, 2)]     // a quick flick past the first
    [InlineData(4, -60f, 2)]    // a quick flick past the last
    [InlineData(2, 0f, 0)]      // the back key
    public void The_arrows_show_again_back_on_the_selector(int slot, float dragX, int steps)
    {
        var game = new PlayedGame();
        game.Open(0, slot);
        var picture = Level.instance!.pages[slot].rebusImage;
        var from = Vector2.Transform(picture.rect.center, picture.worldMatrix);
        if (steps > 0) game.world.Drag(from, from + new Vector2(dragX, 0), steps);
        else game.world.PressBackKey();
        game.world.Wait(1.5f);

        Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
        foreach (var name in new[] { "Left", "Right" })
            Assert.Equal(1f, game.Find($"/Selector/Static Parent/Swipe Hint/{name}").Image().alpha);
    }
}
