/*
 * Checks the key sizes that CustomKeyboard picks from the ratio of screen height to width.
 * Building a KeyboardScene already sizes the keys, so the first test only reads the result; the
 * second damages the regular set and calls SetLayout again.
 */
using System.Numerics;
using Rebuscado.Game.Keyboard;
using Xunit;

namespace Rebuscado.Tests.Keyboard;

public sealed class KeyCellLayoutTests
{
    [Theory]
    [InlineData(1536, 2048, 40, 42, 70)] // 4:3 tablet
    [InlineData(640, 960, 37, 39, 60)]   // 3:2 phone
    [InlineData(1080, 1920, 32, 34, 46)] // 16:9 phone
    [InlineData(1000, 1420, 40, 42, 70)] // 1.42 is near both 4/3 and 1.5; 4/3 is tried first
    [InlineData(1000, 1560, 37, 39, 60)]
    [InlineData(1000, 1200, 32, 34, 46)] // wider than 4:3 by more than the margin
    public void Key_cells_follow_the_screen_shape(int width, int height, float cell, float secondRow, float wideKey)
    {
        var scene = new KeyboardScene(width, height);

        // Only the width follows the screen. The heights 40 to 44 are the ones the scene gave its
        // rows, and they must come through unchanged.
        Assert.Equal(new Vector2(cell, 40), scene.Grid("Row1").cellSize);
        Assert.Equal(new Vector2(secondRow, 41), scene.Grid("Row2").cellSize);
        Assert.Equal(new Vector2(cell, 42), scene.Grid("Row3").cellSize);
        Assert.Equal(new Vector2(99, 43), scene.Grid("Row4").cellSize); // grids past the third are left alone
        Assert.Equal(new Vector2(cell, 40), scene.Grid("SpecialRow").cellSize);
        Assert.Equal(new Vector2(cell, 44), scene.Grid("DeepRow").cellSize);
        Assert.Equal(new Vector2(wideKey, 50), scene.Element(CustomKeyboard.BackspaceKeyName).size);
        Assert.Equal(new Vector2(wideKey, 50), scene.Element(CustomKeyboard.SwitchKeyName).size);
        Assert.Empty(scene.world.log.lines);
    }

    [Fact]
    public void A_regular_set_without_its_wide_keys_or_third_row_is_reported_and_sized_as_far_as_it_goes()
    {
        var scene = new KeyboardScene(1536, 2048);
        scene.Element("Row3").Destroy();
        // Row4 has to go as well: with Row3 alone removed, three grids would remain and Row4 would
        // count as the third.
        scene.Element("Row4").Destroy();
        // The wide keys are looked up by element name, so a rename is enough to make this one
        // missing. The switch key must still get its width.
        scene.Element(CustomKeyboard.BackspaceKeyName).name = "Backspace";

        scene.keyboard.SetLayout();

        Assert.Equal(40, scene.Grid("Row1").cellSize.X);
        Assert.Equal(42, scene.Grid("Row2").cellSize.X);
        Assert.Equal(new Vector2(70, 50), scene.Element(CustomKeyboard.SwitchKeyName).size);
        Assert.Equal(2, scene.world.log.lines.Count);
        Assert.Contains(scene.world.log.lines, l => l.message.Contains("three key rows"));
        Assert.Contains(scene.world.log.lines, l => l.message.Contains("\"Apaga\""));
    }
}
