/*
 * Checks FrameChangeWatch against draw lists built by a real scene with one image box and one
 * label. NextFrameChanged steps the world, rebuilds the shared draw list and asks the watch
 * whether it differs from the last one. The watch remembers the previous frame, so the order of
 * calls matters: a test first takes one frame as its baseline, then changes something and asks
 * again.
 */
using System.Numerics;
using Rebuscado.Desktop.Rendering;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>The idle window draws nothing: a frame is drawn only when what it shows differs from the last one drawn.</summary>
public sealed class FrameChangeWatchTests
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// One list is reused for all frames, so the watch has to remember the content it saw; keeping
    /// a reference would compare the list with itself.
    /// </summary>
    private readonly DrawList _list = new();
    private readonly FrameChangeWatch _watch = new();
    /// <summary>
    /// Filled by the scene callback in the constructor. xUnit builds a new instance per test case,
    /// so a change made to the box or label does not leak into the next case.
    /// </summary>
    private UiElement _box = null!;
    private TextLabel _label = null!;

    public FrameChangeWatchTests()
    {
        _world.Load(scene =>
        {
            _box = scene.root.Add(new UiElement("Box") { sizeDelta = new Vector2(50, 50) }.With(new Image()));
            _label = scene.root.Add(new UiElement("Label") { sizeDelta = new Vector2(100, 30) }.With(new TextLabel { text = "12" }))
                .GetComponent<TextLabel>()!;
        });
    }

    private bool NextFrameChanged()
    {
        _world.Step();
        _world.runtime.BuildDrawList(_list);
        return _watch.Changed(_list);
    }

    /// <summary>
    /// Each entry makes one visible change. The move is only 0.25 units, so a comparison rounded to
    /// whole units would miss it.
    /// </summary>
    public static TheoryData<string, Action<UiElement, TextLabel>> Changes => new()
    {
        { "moved", (box, _) => box.anchoredPosition += new Vector2(0.25f, 0) },
        { "faded", (box, _) => box.GetComponent<Image>()!.alpha = 0.5f },
        { "hidden", (box, _) => box.SetActive(false) },
        { "new sprite", (box, _) => box.GetComponent<Image>()!.sprite = new Sprite("other", "/nowhere.png") },
        { "grayed", (box, _) => GrayedMaterial(box.GetComponent<Image>()!) },
        { "text set in place", (_, label) => label.text = "13" },
        { "bolder text", (_, label) => label.weight = Rebuscado.Platform.Services.FontWeight.Black },
    };

    private static void GrayedMaterial(Image image)
    {
        image.material = new Material("Thumbnail");
        image.material.SetFloat(Material.GrayscaleAmount, 0.5f);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_that_shows_anything_new_is_drawn_and_a_frame_after_it_that_does_not_is_skipped(string change,
        Action<UiElement, TextLabel> apply)
    {
        Assert.True(NextFrameChanged(), "the first frame is always drawn");
        Assert.False(NextFrameChanged(), "nothing changed");

        apply(_box, _label);

        Assert.True(NextFrameChanged(), change);
        Assert.False(NextFrameChanged(), $"{change}, then nothing more");
    }

    [Fact]
    public void A_tween_that_is_still_waiting_out_its_delay_draws_nothing_and_draws_every_frame_once_it_moves()
    {
        NextFrameChanged();
        _world.runtime.tweens.AnchorPos(_box, new Vector2(100, 0), 0.5f).SetDelay(0.2f);

        // Still inside the 0.2 s delay: a running tween alone must not count as a change.
        Assert.False(NextFrameChanged());
        _world.Wait(0.2f);
        // Two true results in a row show that the tween moves the box on successive frames.
        Assert.True(NextFrameChanged());
        Assert.True(NextFrameChanged());
    }

    [Fact]
    public void After_the_window_was_resized_or_uncovered_the_same_picture_is_drawn_again()
    {
        NextFrameChanged();
        _watch.Invalidate();

        Assert.True(NextFrameChanged());
        Assert.False(NextFrameChanged());
    }
}
