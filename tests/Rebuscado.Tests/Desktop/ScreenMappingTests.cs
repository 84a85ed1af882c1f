/*
 * Checks how ScreenMapping turns centre-origin, y-up root units into top-left-origin, y-down
 * pixels. Place takes a local rectangle and its world matrix and yields a quad for drawing, while
 * ToPixels yields a whole-pixel clip rectangle. Most cases share one fixed screen whose root
 * origin falls on pixel (360, 576), so expected values can be worked out by hand. The last
 * compares ToScreen with the runtime's own RootToScreen.
 */
using System.Numerics;
using Rebuscado.Desktop.Rendering;
using Rebuscado.Platform.Ui;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class ScreenMappingTests
{
    // 720 × 1152 pixels at 2 pixels per unit: the root spans x -180..180, y -288..288.
    private static readonly ScreenMapping Screen = new(720, 1152, 2f);

    /// <summary>
    /// Compares by distance, within a thousandth, because rotation and scaling in floats rarely
    /// land on exact values.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Upright_rectangle_lands_with_y_flipped_from_its_top_left_corner()
    {
        var quad = Screen.Place(new UiRect(-50, -20, 100, 40), Matrix3x2.CreateTranslation(10, 100));
        // Local top-left (-50, 20) + (10, 100) = root (-40, 120) → pixels (360 - 80, 576 - 240).
        Near(new Vector2(280, 336), quad.topLeft);
        Near(new Vector2(200, 80), quad.size);
        Assert.True(quad.isAxisAligned);
        Assert.False(quad.mirrored);
    }

    [Fact]
    public void Counter_clockwise_rotation_in_the_root_turns_anticlockwise_on_screen()
    {
        var world = Matrix3x2.CreateRotation(MathF.PI / 2);
        var quad = Screen.Place(new UiRect(-10, -5, 20, 10), world);
        // y-down pixels: a quarter turn anticlockwise is a rotation of -90° for SpriteBatch.
        Assert.Equal(-MathF.PI / 2, quad.rotation, 4);
        // Size is measured along the rectangle's own axes, so the quarter turn leaves it 40 × 20
        // rather than swapping it to 20 × 40.
        Near(new Vector2(40, 20), quad.size);
        // Local top-left (-10, 5) turns to root (-5, -10) → pixels (350, 596).
        Near(new Vector2(350, 596), quad.topLeft);
    }

    [Fact]
    public void Non_uniform_scale_stretches_each_axis_and_a_negative_one_mirrors()
    {
        var stretched = Screen.Place(new UiRect(0, 0, 10, 10), Matrix3x2.CreateScale(3, 0.5f));
        Near(new Vector2(60, 10), stretched.size);
        Assert.False(stretched.mirrored);

        var mirrored = Screen.Place(new UiRect(0, 0, 10, 10), Matrix3x2.CreateScale(-1, 1));
        Assert.True(mirrored.mirrored);
        // The size stays positive under a negative scale; only the flag carries the flip.
        Near(new Vector2(20, 20), mirrored.size);
    }

    [Fact]
    public void Clip_rectangles_cover_every_pixel_the_rectangle_touches()
    {
        // Left is 360 - 50 · 2 = 260; top comes from the upper edge, 576 - 50 · 2 = 476.
        Assert.Equal(new PixelRect(260, 476, 200, 200), Screen.ToPixels(new UiRect(-50, -50, 100, 100)));
        // Quarter units fall between pixels: the clip grows outwards rather than cutting a pixel row off.
        Assert.Equal(new PixelRect(360, 575, 1, 2), Screen.ToPixels(new UiRect(0.1f, -0.25f, 0.3f, 0.6f)));
    }

    [Fact]
    public void Mapping_matches_the_runtime_for_any_screen()
    {
        var world = new Support.TestWorld(543, 870);
        // Takes the scale from the runtime, so a mismatch can only come from the mapping itself.
        // The odd width puts the centre at 271.5, between pixels.
        var screen = new ScreenMapping(543, 870, world.runtime.pixelsPerUnit);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(-180, 288), new Vector2(123.4f, -77.7f) })
            Near(world.runtime.RootToScreen(p), screen.ToScreen(p));
    }
}
