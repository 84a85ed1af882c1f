/*
 * Checks how a press, its moves and its release are shared out between a button and the draggable
 * element that holds it. Build sets up that pair with a recorder on each and must run first in
 * every test, since the fields are empty until then. The tests then feed pointer input through the
 * world, in pixels or in scene units, and compare the recorded event lists.
 */
using System.Numerics;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Platform;

public class PointerDispatchTests
{
    private readonly TestWorld _world = new();
    private PointerRecorder _button = null!;
    private DragRecorder _scroller = null!;
    private UiElement _buttonElement = null!;

    /// <summary>A 200×200 "scroller" holding a 60×60 "button" at its centre.</summary>
    private void Build(int dragThreshold)
    {
        _world.Load(scene =>
        {
            var scroller = new UiElement("scroller") { sizeDelta = new Vector2(200, 200) }
                .With(new Image());
            // Only the parent handles drags and only the child handles presses and clicks, so each
            // list shows which element the input reached.
            _scroller = scroller.AddComponent<DragRecorder>();
            _buttonElement = scroller.Add(new UiElement("button") { sizeDelta = new Vector2(60, 60) }.With(new Image()));
            _button = _buttonElement.AddComponent<PointerRecorder>();
            scene.root.Add(scroller);
        });
        // The threshold is in screen pixels, which is why the tests that probe it use the pixel
        // variants of press and move.
        _world.runtime.input.dragThreshold = dragThreshold;
    }

    [Theory]
    [InlineData(9, false)]   // below the threshold: still a tap
    [InlineData(10, true)]   // at the threshold the drag begins
    [InlineData(40, true)]
    public void A_move_past_the_threshold_turns_a_tap_into_a_drag(int movePixels, bool dragged)
    {
        Build(dragThreshold: 10);
        var start = _world.ToPixels(Vector2.Zero);
        _world.PressPixels(start);
        _world.MovePixels(start + new Vector2(movePixels, 0));
        _world.ReleasePixels(start + new Vector2(movePixels, 0));

        if (dragged)
        {
            // One move yields both begin and drag: the move that reaches the threshold is itself
            // reported as a drag.
            Assert.Equal(new[] { "begin", "drag", "end" }, _scroller.events);
            Assert.Equal(new[] { "down", "up" }, _button.events); // no click once a drag began
        }
        else
        {
            Assert.Empty(_scroller.events);
            Assert.Equal(new[] { "down", "up", "click" }, _button.events);
        }
    }

    [Fact]
    public void The_threshold_can_change_at_run_time()
    {
        // A move of 30 pixels stays below 50 here, but passes the 8 set later, so the same gesture
        // gives both outcomes.
        Build(dragThreshold: 50);
        var start = _world.ToPixels(Vector2.Zero);
        _world.PressPixels(start);
        _world.MovePixels(start + new Vector2(30, 0));
        Assert.Empty(_scroller.events);
        _world.ReleasePixels(start + new Vector2(30, 0));

        _world.runtime.input.dragThreshold = 8;
        _world.PressPixels(start);
        _world.MovePixels(start + new Vector2(30, 0));
        Assert.Equal("begin", _scroller.events[0]);
    }

    [Fact]
    public void A_drag_that_starts_on_a_child_without_drag_handlers_reaches_the_scroller()
    {
        Build(dragThreshold: 8);
        // Four steps give four drags, as begin comes in the same step as the first of them.
        _world.Drag(Vector2.Zero, new Vector2(-80, 0), steps: 4);
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "drag", "end" }, _scroller.events);
    }

    [Fact]
    public void Release_goes_to_the_pressed_element_wherever_the_pointer_is_but_clicks_only_over_it()
    {
        Build(dragThreshold: 10_000); // never a drag
        _world.Press(Vector2.Zero);
        // The button reaches 30 from the centre and the scroller 100, so (90, 90) is over the
        // scroller only.
        _world.Move(new Vector2(90, 90)); // off the button, still on the scroller
        _world.Release(new Vector2(90, 90));
        Assert.Equal(new[] { "down", "up" }, _button.events);

        _button.events.Clear();
        _world.Press(Vector2.Zero);
        _world.Move(new Vector2(90, 90));
        // Leaving the button does not cancel the click; what counts is the element under the
        // pointer at release.
        _world.Release(new Vector2(5, 5)); // back over the button
        Assert.Equal(new[] { "down", "up", "click" }, _button.events);
    }

    [Fact]
    public void Inactive_elements_take_no_hits()
    {
        Build(dragThreshold: 10);
        // With the button out of play, the same point falls through to the scroller behind it.
        _buttonElement.SetActive(false);
        Assert.Equal("scroller", _world.runtime.Raycast(_world.ToPixels(Vector2.Zero))?.name);
    }
}
