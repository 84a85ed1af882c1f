/*
 * Steps a KeyboardScene in fixed frames, records whether the caret was drawn on each, and checks
 * that list against the blink's timing. OpenFromClosed starts the blinking, Watch samples it and
 * DrawnAt picks one moment. xUnit makes a new instance per test, so no caret state carries over.
 */
using Xunit;

namespace Rebuscado.Tests.Keyboard;

public sealed class CarretBlinkTests
{
    /// <summary>
    /// A power of two, so adding ticks up in a float stays exact: Watch(2f) gives 128 frames.
    /// </summary>
    private const float Tick = 1f / 64f;

    private readonly KeyboardScene _scene = new();

    /// <summary>Whether the caret was drawn on each frame of the given span after now.</summary>
    private List<bool> Watch(float seconds)
    {
        var seen = new List<bool>();
        for (var t = 0f; t < seconds; t += Tick)
        {
            _scene.world.Step(1, Tick);
            seen.Add(_scene.carretDrawn);
        }
        return seen;
    }

    /// <summary>
    /// 0.75 s is 48 ticks, hence index 47, the frame that ends at that moment.
    /// </summary>
    private static bool DrawnAt(List<bool> seen, float seconds) => seen[(int)(seconds / Tick) - 1];

    private void OpenFromClosed()
    {
        // The keyboard starts open, and Open does nothing while it is open.
        _scene.keyboard.Close();
        _scene.world.Wait(0.6f);
        _scene.keyboard.Open();
    }

    [Fact]
    public void The_caret_is_not_drawn_before_the_keyboard_opens()
    {
        Assert.False(_scene.carretDrawn);
        Assert.False(_scene.carret.canBlink);
        Assert.All(Watch(1f), Assert.False);
    }

    [Fact]
    public void After_opening_the_caret_stays_dark_for_half_a_second_then_blinks()
    {
        OpenFromClosed();
        Assert.False(_scene.carretDrawn);

        var seen = Watch(2f);

        Assert.All(seen.Take((int)(0.47f / Tick)), Assert.False);
        Assert.True(DrawnAt(seen, 0.75f));
        Assert.False(DrawnAt(seen, 1.25f));
        Assert.True(DrawnAt(seen, 1.75f));
    }

    [Fact]
    public void Closing_puts_the_caret_out_and_a_quick_reopening_blinks_in_step_with_itself()
    {
        OpenFromClosed();
        Watch(0.25f);
        _scene.keyboard.Close();
        Assert.False(_scene.carretDrawn);
        Assert.False(_scene.carret.isOn);

        _scene.keyboard.Open();
        var seen = Watch(1.5f);

        // The wait left over from the first opening ends 0.25 s in; it must not blink now.
        Assert.All(seen.Take((int)(0.47f / Tick)), Assert.False);
        // Skips 33 frames and takes 28, so the unbroken lit stretch runs from about 0.53 s to 0.95
        // s after reopening.
        Assert.All(seen.Skip((int)(0.53f / Tick)).Take((int)(0.44f / Tick)), Assert.True);
        Assert.False(DrawnAt(seen, 1.25f));
    }
}
