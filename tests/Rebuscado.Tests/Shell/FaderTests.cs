/*
 * Checks the static fades that act on all registered faders at once. The constructor loads two
 * faders into a fresh world for each test case; the tests start a fade, step the clock by small
 * amounts and read the image alphas. The fades share one tween id, which is how a new fade or
 * PageLerpEnded can stop those still running.
 */
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Shell;

public sealed class FaderTests
{
    private readonly TestWorld _world = new();
    private readonly UiElement _first = ShellScene.FaderElement("First");
    private readonly UiElement _second = ShellScene.FaderElement("Second");

    public FaderTests()
    {
        _world.Load(scene => ShellScene.Add(scene, _first, _second));
    }

    private Image FirstImage => _first.GetComponent<Image>()!;
    private Image SecondImage => _second.GetComponent<Image>()!;

    [Theory]
    [InlineData(true, 0f, 0.1f)]
    [InlineData(false, 1f, 0.3f)]
    public void A_fade_takes_every_fader_to_its_alpha_in_its_time(bool fadeOut, float target, float seconds)
    {
        // Starts from the opposite end, so the fade has the full range to cover.
        FirstImage.alpha = SecondImage.alpha = 1 - target;

        if (fadeOut) Fader.FadeOut();
        else Fader.FadeIn();
        // Stops 0.02 s short of the end, then goes 0.01 s past it: a fade out is read at 0.08 s
        // and 0.11 s, a fade in at 0.28 s and 0.31 s.
        _world.Step(1, seconds - 0.02f);
        Assert.NotEqual(target, FirstImage.alpha);
        Assert.NotEqual(target, SecondImage.alpha);

        _world.Step(1, 0.03f);
        Assert.Equal(target, FirstImage.alpha);
        Assert.Equal(target, SecondImage.alpha);
        Assert.False(_world.runtime.tweens.IsTweening(Fader.TweenId));
    }

    [Fact]
    public void A_fade_out_interrupts_a_fade_in_from_the_opacity_it_reached()
    {
        FirstImage.alpha = SecondImage.alpha = 0;
        Fader.FadeIn();
        _world.Step(1, 0.15f);
        var reached = FirstImage.alpha;
        // The wide range checks only that the fade is under way, without fixing its easing curve.
        Assert.InRange(reached, 0.1f, 0.95f);

        Fader.FadeOut();
        // One tween per fader: had the fade in not been stopped, four would be active.
        Assert.Equal(2, _world.runtime.tweens.activeCount);
        _world.Step(1, 0.05f);
        // The alpha must fall from the value reached; a restart from 1 would still be above it or
        // close to it.
        Assert.InRange(FirstImage.alpha, 0.01f, reached - 0.01f);

        _world.Step(1, 0.06f);
        Assert.Equal(0f, FirstImage.alpha);
        Assert.Equal(0f, SecondImage.alpha);
    }

    [Fact]
    public void PageLerpEnded_stops_the_fades_and_shows_every_fader_opaque_white()
    {
        FirstImage.color = new UiColor(0.2f, 0.4f, 0.6f, 1f);
        Fader.FadeOut();
        _world.Step(1, 0.05f);

        Fader.PageLerpEnded();
        // Extra frames would let a surviving tween change the colour again.
        _world.Step(3);

        Assert.Equal(UiColor.White, FirstImage.color);
        Assert.Equal(UiColor.White, SecondImage.color);
        Assert.False(_world.runtime.tweens.IsTweening(Fader.TweenId));
    }

    [Fact]
    public void Faders_are_listed_once_in_creation_order_and_leave_when_destroyed()
    {
        Assert.Equal(new[] { _first, _second }, Fader.instances.Select(f => f.element));

        // Hiding and showing again must not register the fader a second time.
        _first.SetActive(false);
        _first.SetActive(true);
        Assert.Equal(2, Fader.instances.Count);

        _first.Destroy();
        Fader.FadeOut();
        Assert.Equal(new[] { _second }, Fader.instances.Select(f => f.element));
        Assert.Equal(1, _world.runtime.tweens.activeCount);
    }
}
