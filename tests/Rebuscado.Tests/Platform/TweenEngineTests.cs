/*
 * Exercises the tween engine by hand-driven time: a test starts tweens on a UiElement, Image,
 * TextLabel or plain callback, advances the engine through Run or direct Update calls, and reads
 * back the animated property. Nothing moves between those calls, so results depend only on the
 * frames stepped. The cases cover finishing, killing by id or target, callbacks that change the
 * engine while it is working, allocation after warm-up, delays, text and easing.
 */
using System.Numerics;
using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Xunit;

namespace Rebuscado.Tests.Platform;

public class TweenEngineTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with an
    /// empty engine, and the fixed seed repeats the same random sequence.
    /// </summary>
    private readonly TweenEngine _tweens = new(new SystemRandom(7));

    /// <summary>
    /// Steps whole frames until the given time is covered. The small tolerance absorbs float error
    /// in the summed t: 0.25 s at 1/60 is 15 frames, and a sum landing just under 0.25 must not add
    /// a sixteenth.
    /// </summary>
    private void Run(float seconds, float dt = 1f / 60f)
    {
        for (var t = 0f; t < seconds - 1e-5f; t += dt) _tweens.Update(dt);
    }

    [Fact]
    public void A_tween_reaches_its_end_value_and_completes_once()
    {
        var element = new UiElement("e");
        var completions = 0;
        _tweens.AnchorPos(element, new Vector2(0, 600), 0.5f).SetId("HideTween").OnComplete(() => completions++);
        Run(0.25f);
        Assert.InRange(element.anchoredPosition.Y, 1, 599);
        // Runs 0.25 s past the end, so a callback that fired again on later frames would be
        // counted.
        Run(0.5f);
        Assert.Equal(new Vector2(0, 600), element.anchoredPosition);
        Assert.Equal(1, completions);
        Assert.Equal(0, _tweens.activeCount);
    }

    [Theory]
    [InlineData(true, 0f, 1)]   // completed: jumps to the end and runs its callback
    [InlineData(false, 0.6f, 0)] // killed: stays where it was, no callback
    public void Killing_by_id_with_or_without_completing(bool complete, float expectedAlpha, int expectedCallbacks)
    {
        var image = new Image { color = UiColor.White.WithAlpha(1) };
        var callbacks = 0;
        _tweens.Alpha(image, 0f, 1f).SetEase(Ease.Linear).SetId("Error").OnComplete(() => callbacks++);
        // Linear from alpha 1 to 0 over 1 s, so 0.4 s leaves 0.6, the value the killed case must
        // keep.
        Run(0.4f);
        Assert.Equal(1, _tweens.Kill("Error", complete));
        Assert.Equal(expectedAlpha, image.color.a, 2);
        Assert.Equal(expectedCallbacks, callbacks);
        // Long enough for the tween to have finished had it survived the kill; neither alpha nor
        // the callback count may change.
        Run(1f);
        Assert.Equal(expectedAlpha, image.color.a, 2);
        Assert.Equal(expectedCallbacks, callbacks);
    }

    [Fact]
    public void Kill_by_target_leaves_other_targets_running()
    {
        var a = new UiElement("a");
        var b = new UiElement("b");
        _tweens.Scale(a, 2f, 1f);
        _tweens.Scale(b, 2f, 1f);
        _tweens.KillTarget(a, complete: true);
        Assert.Equal(new Vector2(2), a.scale);
        Run(1f);
        Assert.Equal(new Vector2(2), b.scale);
    }

    [Fact]
    public void A_completion_callback_may_kill_and_start_tweens_safely()
    {
        var element = new UiElement("e");
        var other = new UiElement("other");
        _tweens.Scale(other, 3f, 1f).SetId("Fade");
        _tweens.Float(0, 1, 0.1f, _ => { }).OnComplete(() =>
        {
            // The kill must come before the start, because the new tween takes the same id and
            // would otherwise be killed with the old one.
            _tweens.Kill("Fade");
            _tweens.AnchorPos(element, new Vector2(10, 0), 0.1f).SetId("Fade");
        });
        Run(0.3f);
        Assert.Equal(new Vector2(10, 0), element.anchoredPosition);
        Assert.NotEqual(new Vector2(3), other.scale);
    }

    [Fact]
    public void Completing_by_id_inside_a_callback_does_not_kill_the_tween_that_callback_starts()
    {
        var element = new UiElement("e");
        var starts = 0;
        _tweens.Float(0, 1, 1f, _ => { }).SetId("KeyboardTween").OnComplete(() =>
        {
            starts++;
            _tweens.AnchorPos(element, new Vector2(0, -555), 0.5f).SetId("KeyboardTween");
        });
        // Runs the callback inside the Kill call, while tweens with this id are being ended. The
        // one it starts carries the same id and must still be running afterwards.
        _tweens.Kill("KeyboardTween", complete: true);
        Assert.Equal(1, starts);
        Assert.True(_tweens.IsTweening("KeyboardTween"));
        Run(0.6f);
        Assert.Equal(-555, element.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_tween_started_in_a_callback_waits_for_the_next_frame_even_when_it_reuses_a_killed_one()
    {
        var moved = new UiElement("moved");
        // A zero duration makes this finish in the single update that follows.
        _tweens.Scale(new UiElement("warm"), 2f, 0f);
        _tweens.Update(1f / 60f); // one finished tween is kept for reuse
        _tweens.Float(0, 1, 0f, _ => { }).OnComplete(() =>
        {
            _tweens.Kill("Later");
            // Two starts, because the first may take the tween kept from the warm-up and only the
            // second the one just killed.
            _tweens.AnchorPos(moved, new Vector2(100, 0), 1f);
            _tweens.AnchorPos(moved, new Vector2(100, 0), 1f);
        });
        _tweens.Scale(new UiElement("later"), 2f, 1f).SetId("Later");

        _tweens.Update(1f / 60f);

        // The callback ran within this update, so a new tween advanced in the same pass would
        // already have moved the element.
        Assert.Equal(Vector2.Zero, moved.anchoredPosition);
        Assert.Equal(2, _tweens.activeCount);
        _tweens.Update(1f / 60f);
        Assert.InRange(moved.anchoredPosition.X, 0.1f, 10f);
    }

    [Fact]
    public void A_completion_callback_gets_its_state()
    {
        var element = new UiElement("e");
        object? seen = null;
        _tweens.Scale(element, 2f, 0.1f).OnComplete(state => seen = state, element);
        Run(0.2f);
        Assert.Same(element, seen);
    }

    [Fact]
    public void Starting_finishing_and_killing_tweens_allocates_nothing_once_warm()
    {
        // The element, image and delegates are created once outside Round, so the measured round
        // holds only what the engine itself allocates.
        var element = new UiElement("e");
        var image = new Image();
        var value = 0f;
        Action<float> setter = v => value = v;
        // Completing the move kills again from inside the kill.
        Action stopFlash = () => _tweens.KillTarget(image, complete: true);
        void Round()
        {
            // The static lambda receives the element as state, which avoids a closure allocated
            // per round.
            _tweens.AnchorPos(element, new Vector2(10, 0), 0.1f).SetSnapping().SetId("Move")
                .OnComplete(static e => ((UiElement)e).rotation = 0, element);
            _tweens.Scale(element, 1.5f, 0.1f).SetId("Move").OnComplete(stopFlash);
            _tweens.Scale(element, 2f, 0.1f).SetDelay(0.05f);
            _tweens.Alpha(image, 0f, 0.1f).SetEase(Ease.InOutQuint);
            _tweens.Float(0, 1, 0.1f, setter, element);
            _tweens.PunchRotation(element, 10, 0.1f, 100, 10);
            // Three frames, half of the 0.1 s tweens, so the kills below meet tweens still in
            // progress.
            Run(0.05f);
            _tweens.Kill("Move", complete: true);
            _tweens.KillTarget(image);
            Run(0.2f);
        }
        // The first round fills whatever the engine keeps for reuse; only the second is measured.
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, _tweens.activeCount);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Delay_snapping_and_a_getter_read_when_the_tween_starts()
    {
        var value = 5f;
        var seen = new List<float>();
        _tweens.Float(() => value, v => { value = v; seen.Add(v); }, 15f, 0.5f).SetDelay(0.3f).SetSnapping();
        Run(0.25f);
        Assert.Empty(seen);
        value = 10f; // the start is read after the delay
        Run(0.6f);
        Assert.Equal(15f, value);
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        // A start read at creation would be 5, and the first value seen would then lie well below
        // 10.
        Assert.True(seen[0] >= 10f);
    }

    [Fact]
    public void A_punch_shakes_and_settles_back_to_the_start_rotation()
    {
        var element = new UiElement("e") { rotation = 0 };
        var peak = 0f;
        _tweens.PunchRotation(element, 10, 0.5f, 100, 10);
        // 29 frames are about 0.483 s, just short of the 0.5 s duration, so the peak is taken
        // while the punch is still running.
        for (var i = 0; i < 29; i++)
        {
            _tweens.Update(1f / 60f);
            peak = MathF.Max(peak, MathF.Abs(element.rotation));
        }
        Assert.InRange(peak, 3f, 10f);
        Run(0.1f);
        Assert.Equal(0f, element.rotation, 3);
    }

    [Fact]
    public void Text_with_numeral_scramble_shows_digits_then_the_final_text()
    {
        var label = new TextLabel { text = "0" };
        _tweens.Text(label, "300", 1f, scrambleNumerals: true);
        Run(0.5f);
        Assert.Equal(3, label.text.Length);
        Assert.All(label.text, c => Assert.True(char.IsDigit(c)));
        Run(0.6f);
        Assert.Equal("300", label.text);
    }

    [Fact]
    public void A_text_tween_types_over_the_text_the_label_has_when_it_starts_even_a_shorter_one()
    {
        var label = new TextLabel { text = "0" };
        _tweens.Text(label, "12345", 1f).SetDelay(0.2f);
        label.text = "999"; // changed during the delay, and shorter than the new text

        Run(0.7f); // half way: two characters reached, then what is left of the old text
        // After the 0.2 s delay, half of five characters is 2.5, cut to "12"; the third place
        // still shows the 9 of "999".
        Assert.Equal("129", label.text);
        Run(0.4f); // past the old text's end: only what is reached
        // At 0.9 of the way 4.5 characters are reached, cut to four, and the old text has no fifth
        // character to show.
        Assert.Equal("1234", label.text);
        Run(0.2f);
        Assert.Equal("12345", label.text);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutQuart)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutElastic)]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // Three decimals are strict enough to matter: a bare 1 - 2^(-10t) curve gives about
        // 0.99902 at t = 1, which rounds to 0.999 and fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 3);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 3);
    }
}
