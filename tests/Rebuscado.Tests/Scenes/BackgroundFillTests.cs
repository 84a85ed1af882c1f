/*
 * Starts whole games in windows of different shapes and measures where each background lands on
 * the canvas. AssertCoversTheScreen works from an element's rect and world matrix, and the tests
 * hand it backgrounds found by path or taken from the open level's page. A level has to be opened
 * before Level.instance is read, and a resized window is stepped two frames before it is measured.
 */
using Rebuscado.Game.Flow;
using Rebuscado.Platform;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>Every screen's background covers the whole window, whatever its shape, without being stretched.</summary>
public class BackgroundFillTests
{
    private static void AssertCoversTheScreen(TestWorld world, UiElement background)
    {
        var canvas = world.runtime.canvasSize;
        // The bounds are compared with half the canvas on either side of zero, so the origin is
        // the middle of the screen. Half a unit of slack absorbs rounding.
        var bounds = GameRuntime.Bounds(background.rect, background.worldMatrix);
        var name = background.name;
        Assert.True(bounds.x <= -canvas.X / 2 + 0.5f && bounds.xMax >= canvas.X / 2 - 0.5f, $"{name} is {bounds}, the screen {canvas}");
        Assert.True(bounds.y <= -canvas.Y / 2 + 0.5f && bounds.yMax >= canvas.Y / 2 - 0.5f, $"{name} is {bounds}, the screen {canvas}");
        // The ratio of width to height must stay 0.625 to three decimals. A 720 by 1152 window has
        // that very ratio, while 300 by 900 is narrower at 0.333, so a picture that covers its
        // height has to overhang its sides.
        Assert.Equal(360f / 576f, bounds.width / bounds.height, 3);
    }

    [Theory]
    [InlineData(300, 900)]   // tall and narrow
    [InlineData(320, 960)]
    [InlineData(720, 1152)]  // the phone shape the pictures were drawn for
    [InlineData(1000, 600)]  // wide: the layout stands centred at full height
    public void Selector_and_level_backgrounds_fill_windows_of_any_shape(int width, int height)
    {
        var game = new PlayedGame(new TestWorld(width, height));
        AssertCoversTheScreen(game.world, game.Find("/Background"));
        AssertCoversTheScreen(game.world, game.Find("/Selector/Static Parent/Backdrop"));

        game.Open(0, 2);
        var page = Level.instance!.pages[2];
        AssertCoversTheScreen(game.world, page.rebusBackground);
        // The picture stays where the layout puts it, in the middle of the page in view.
        var picture = GameRuntime.Bounds(page.rebusImage.rect, page.rebusImage.worldMatrix);
        Assert.Equal(LevelPage.BIG_POS_Y, picture.center.Y, 1);
        Assert.Equal(0, picture.center.X, 1);
    }

    [Fact]
    public void A_window_that_changes_shape_while_a_level_is_open_keeps_it_filled_on_the_same_rebus()
    {
        var game = new PlayedGame();
        game.Open(0, 3);
        // The app's screen size and the runtime's are set separately, so both change together
        // here.
        game.world.app.screenWidth = 320;
        game.world.app.screenHeight = 960;
        game.world.runtime.SetScreenSize(320, 960);
        game.world.Step(2);

        var page = Level.instance!.pages[3];
        AssertCoversTheScreen(game.world, page.rebusBackground);
        var picture = GameRuntime.Bounds(page.rebusImage.rect, page.rebusImage.worldMatrix);
        Assert.Equal(0, picture.center.X, 1);
        Assert.Equal(3, Level.instance.currentPage);
    }

    [Fact]
    public void The_tutorial_background_fills_a_tall_window()
    {
        var game = new PlayedGame(new TestWorld(300, 900), returning: false);
        AssertCoversTheScreen(game.world, game.Find("/Tutorial/Backdrop"));
    }
}
