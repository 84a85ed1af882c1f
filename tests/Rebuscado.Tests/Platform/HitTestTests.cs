/*
 * Checks which element a raycast returns when clipping, transforms and graphics that take no hits
 * are involved. Each test loads a small scene into its own world, then converts a scene point with
 * ToPixels, because Raycast works in pixels. Scene points count from the centre, so Vector2.Zero
 * falls on an element left at its default position.
 */
using System.Numerics;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Platform;

public class HitTestTests
{
    [Fact]
    public void Content_clipped_by_its_view_cannot_be_hit_outside_the_view()
    {
        var world = new TestWorld();
        UiElement inside = null!, outside = null!, over = null!;
        world.Load(scene =>
        {
            var view = scene.root.Add(new UiElement("view") { sizeDelta = new Vector2(100, 100), clipChildren = true });
            inside = view.Add(new UiElement("inside") { sizeDelta = new Vector2(40, 40) }.With(new Image()));
            // Spans x from 100 to 140 while the view ends at 50, so the whole element is clipped
            // away.
            outside = view.Add(new UiElement("outside")
            { sizeDelta = new Vector2(40, 40), anchoredPosition = new Vector2(120, 0) }.With(new Image()));
            // Covers x from -20 to 0 and so overlaps half of inside: x = 10 meets inside alone, x
            // = -10 meets both.
            over = scene.root.Add(new UiElement("over")
            { sizeDelta = new Vector2(20, 20), anchoredPosition = new Vector2(-10, 0) }.With(new Image()));
        });

        Assert.Equal(inside, world.runtime.Raycast(world.ToPixels(new Vector2(10, 0))));
        Assert.Null(world.runtime.Raycast(world.ToPixels(new Vector2(120, 0))));
        // Drawn later, so it is on top of the clipped content.
        Assert.Equal(over, world.runtime.Raycast(world.ToPixels(new Vector2(-10, 0))));
        Assert.NotNull(outside);
    }

    [Fact]
    public void Rotation_and_scale_are_respected()
    {
        var world = new TestWorld();
        UiElement bar = null!;
        world.Load(scene => bar = scene.root.Add(new UiElement("bar")
        { sizeDelta = new Vector2(100, 10), rotation = 90, scale = new Vector2(2, 1) }.With(new Image())));

        // 200 long after scaling, standing upright after rotating.
        Assert.Equal(bar, world.runtime.Raycast(world.ToPixels(new Vector2(0, 90))));
        // Upright, the bar is 10 wide, x from -5 to 5; with the rotation ignored it would reach x
        // = 100 and be hit here.
        Assert.Null(world.runtime.Raycast(world.ToPixels(new Vector2(90, 0))));
    }

    [Fact]
    public void Graphics_that_do_not_take_hits_are_passed_over()
    {
        var world = new TestWorld();
        UiElement below = null!;
        world.Load(scene =>
        {
            below = scene.root.Add(new UiElement("below") { sizeDelta = new Vector2(50, 50) }.With(new Image()));
            // Same size and place as below, and added later, so it would win the raycast if text
            // took hits.
            scene.root.Add(new UiElement("label") { sizeDelta = new Vector2(50, 50) }.With(new TextLabel { text = "oi" }));
        });
        Assert.Equal(below, world.runtime.Raycast(world.ToPixels(Vector2.Zero)));
    }
}
