/*
 * Drives a single level page through a LevelScene and checks what the player would see, hear and
 * feel. A test opens rebuses, taps the picture or submits an answer, then lets simulated time pass
 * and reads the page's parts, the recorded sounds and vibrations, and the preference store. TypeOn
 * does the shared preparation and ends by clearing the recordings, so later checks hold only the
 * effects of the answer. xUnit builds a new instance for each test case, so the scene and its
 * store start fresh.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Ui;
using Xunit;

namespace Rebuscado.Tests.Flow;

public sealed class LevelPageTests
{
    private readonly LevelScene _scene = new();

    /// <summary>
    /// Looked up on each read, so it follows the pager. A level must be open, because a currentPage
    /// outside the list makes the indexing throw.
    /// </summary>
    private PageParts Page => _scene.pages[_scene.level.currentPage];

    /// <summary>Opens one rebus, taps its picture and types, as a player about to answer.</summary>
    private Rebus TypeOn(string answer, string typed, string suggestedBy = "")
    {
        var rebus = _scene.Make(answer, suggestedBy);
        _scene.Open([rebus], 0);
        _scene.TapPicture();
        // The text goes straight onto the line, without key presses. It has to come after Open,
        // because starting a level empties the line.
        _scene.keyboard.inputText.text = typed;
        // Outlasts the shrinking of the picture, which is complete after 0.55 s, so the tap's
        // animation is not still running when the answer comes.
        _scene.world.Wait(0.6f);
        _scene.Forget();
        return rebus;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wrong_answer_costs_a_try_and_shakes_and_flashes_the_picture(bool hasVibrator)
    {
        _scene.world.vibration.hasVibrator = hasVibrator;
        var rebus = TypeOn("sol", "lua");

        _scene.keyboard.OnAnswerPressed();

        Assert.Equal(1, rebus.GetNumberOfTries());
        Assert.False(rebus.IsCompleted());
        Assert.Equal(new[] { "answerIncorrect" }, _scene.world.audio.played);
        // With a vibrator one entry of 40 is recorded, without one the list stays empty; the rest
        // of the feedback is the same in both cases.
        Assert.Equal(hasVibrator ? new[] { 40 } : Array.Empty<int>(), _scene.world.vibration.vibrations);
        Assert.Equal(UiColor.White, Page.errorOverlay.GetComponent<Image>()!.color);

        // At 0.25 s the shake is under way and the flash is still at full strength; at 0.55 s both
        // are over.
        _scene.world.Wait(0.25f);
        Assert.NotEqual(0f, Page.rotation);
        Assert.Equal(1f, Page.overlayAlpha); // the fade waits 0.3 s
        _scene.world.Wait(0.3f);
        Assert.Equal(0f, Page.rotation);
        Assert.Equal(0f, Page.overlayAlpha);

        // A wrong answer leaves the text, the open keyboard and the small picture in place, so the
        // player can go on typing.
        Assert.Equal("lua", _scene.keyboard.inputText.text);
        Assert.True(CustomKeyboard.IsOpen());
        Assert.Equal(LevelPage.SMALL_SCALE, Page.pictureSide);
    }

    [Fact]
    public void A_second_wrong_answer_completes_the_first_feedback_before_starting_its_own()
    {
        TypeOn("sol", "lua");
        _scene.keyboard.OnAnswerPressed();
        _scene.world.Wait(0.25f);
        Assert.NotEqual(0f, Page.rotation);

        _scene.keyboard.OnAnswerPressed();
        Assert.Equal(0f, Page.rotation); // the first shake ended upright

        // 0.45 s after the first answer its flash would be nearly gone; the second one still waits.
        _scene.world.Wait(0.2f);
        Assert.Equal(1f, Page.overlayAlpha);
        // Now 0.55 s after the second answer, the same span in which a single wrong answer
        // finishes its shake and flash.
        _scene.world.Wait(0.35f);
        Assert.Equal(0f, Page.overlayAlpha);
        Assert.Equal(0f, Page.rotation);
        Assert.Equal(2, _scene.pages[0].page.GetRebus()!.GetNumberOfTries());
    }

    [Fact]
    public void A_right_answer_solves_the_rebus_pays_and_grows_the_picture_past_big_and_back()
    {
        // The typed text has a leading space, no capital and no accents, and still has to match.
        var rebus = TypeOn("Coração", " coracao");

        _scene.keyboard.OnAnswerPressed();

        Assert.Equal(1, rebus.GetNumberOfTries());
        Assert.True(rebus.IsCompleted());
        Assert.Equal(1, _scene.world.prefs.GetInt(StoredKeys.Completed));
        // The scene puts no points in the store, so the balance is the reward alone: 0 + 300.
        Assert.Equal(300, _scene.wallet.currentPoints);
        Assert.Equal(300, _scene.world.prefs.GetInt(StoredKeys.Points));
        Assert.True(_scene.coins.isPlaying);
        Assert.Equal(new[] { "getCoins", "answerCorrect" }, _scene.world.audio.played);
        Assert.True(Page.hintBox.activeSelf);
        Assert.Equal("Coração", Page.hintText.text); // authored, accents and all
        Assert.False(Page.letterButton.activeSelf);
        Assert.False(Page.contextButton.activeSelf);
        Assert.True(Page.hideAnswerButton.activeSelf);
        Assert.False(CustomKeyboard.IsOpen());

        var largest = 0f;
        for (var t = 0f; t < 0.6f; t += 1 / 60f)
        {
            // Stepping by single frames catches the peak of the growth, which one long wait would
            // skip. The picture reaches about 360, 1.2 times its final 300, and the range leaves
            // room for a frame that falls just beside the peak.
            _scene.world.Step();
            largest = MathF.Max(largest, Page.pictureSide);
        }
        Assert.InRange(largest, 359.5f, 360.01f);
        Assert.Equal(LevelPage.BIG_SCALE, Page.pictureSide);
        Assert.Equal(new Vector2(LevelPage.BIG_POS_X, LevelPage.BIG_POS_Y), Page.picture.localPosition);
        // The keyboard slid away and switched off, emptying the line.
        Assert.False(_scene.keyboard.keyboard.activeSelf);
        Assert.Equal("", _scene.keyboard.inputText.text);
    }

    [Fact]
    public void Solving_while_answers_are_masked_shows_every_solved_answer_again()
    {
        var solvedEarlier = _scene.Make("lua");
        // The store keeps a rebus's progress under its answer, and 1 there marks it solved.
        _scene.world.prefs.SetInt("lua", 1);
        var rebus = _scene.Make("sol");
        _scene.Open([rebus, solvedEarlier], 0);
        _scene.level.ToggleAnswerMask();
        Assert.Equal(LevelPage.ANSWER_MASK, _scene.pages[1].hintText.text);

        // Page 0 is solved while page 1 is covered; the solve turns the static flag back on and
        // has to refresh page 1 as well.
        _scene.level.SubmitAnswer("sol");

        Assert.True(Level.isAnswerVisible);
        Assert.Equal("lua", _scene.pages[1].hintText.text);
        Assert.Equal("sol", _scene.pages[0].hintText.text);
    }

    [Theory]
    [InlineData("Ana", true)]
    [InlineData("", false)]
    public void The_suggestion_box_pops_in_after_the_picture_settles_only_with_a_suggester(string suggester, bool shown)
    {
        _scene.Open([_scene.Make("sol", suggester)], 0);
        Assert.False(Page.suggestionBox.activeSelf);

        // The box appears once the picture has settled, between 0.4 and 0.55 s. It then waits 0.4
        // s at scale zero and has grown to full size by 1.55 s.
        _scene.level.SubmitAnswer("sol");
        _scene.world.Wait(0.4f);
        Assert.False(Page.suggestionBox.activeSelf);

        _scene.world.Wait(0.15f); // the picture has settled
        Assert.Equal(shown, Page.suggestionBox.activeSelf);
        if (!shown) return;
        Assert.Equal("sugestão: Ana", Page.suggestedBy.text);
        Assert.Equal(Vector2.Zero, Page.suggestionBox.scale);
        _scene.world.Wait(0.3f);
        Assert.Equal(Vector2.Zero, Page.suggestionBox.scale); // still in its 0.4 s delay
        _scene.world.Wait(0.7f);
        Assert.Equal(Vector2.One, Page.suggestionBox.scale);
    }

    [Fact]
    public void A_tap_toggles_between_typing_and_viewing()
    {
        _scene.Open([_scene.Make("sol")], 0);

        _scene.TapPicture();
        Assert.True(CustomKeyboard.IsOpen());
        _scene.world.Wait(0.55f);
        Assert.Equal(LevelPage.SMALL_SCALE, Page.pictureSide);
        Assert.Equal(new Vector2(LevelPage.SMALL_POS_X, LevelPage.SMALL_POS_Y), Page.picture.localPosition);

        _scene.TapPicture();
        Assert.False(CustomKeyboard.IsOpen());
        _scene.world.Wait(0.55f);
        Assert.Equal(LevelPage.BIG_SCALE, Page.pictureSide);
        Assert.Equal(new Vector2(LevelPage.BIG_POS_X, LevelPage.BIG_POS_Y), Page.picture.localPosition);
    }

    [Fact]
    public void A_tap_on_a_solved_picture_only_clicks()
    {
        _scene.world.prefs.SetInt("sol", 1);
        _scene.Open([_scene.Make("sol")], 0);

        _scene.TapPicture();

        Assert.Equal(new[] { "buttonClick" }, _scene.world.audio.played);
        Assert.False(CustomKeyboard.IsOpen());
        Assert.False(_scene.world.runtime.tweens.IsTweeningTarget(Page.picture));
    }

    /// <summary>
    /// The case 9, -9 ends about 12.7 pixels from the press yet is a tap, so each axis is compared
    /// with the limit of 10 on its own, whatever its sign.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true)]
    [InlineData(9, -9, true)]
    [InlineData(10, 0, false)] // exactly the fast-swipe distance: it ended a swipe
    [InlineData(0, 10, false)]
    [InlineData(0, -10, false)]
    public void A_release_counts_as_a_tap_only_closer_than_the_swipe_distance(int dx, int dy, bool tap)
    {
        _scene.Open([_scene.Make("sol")], 0);
        // Pins the limit the cases above are built around, so a changed limit fails here first.
        Assert.Equal(10, _scene.snap.fastSwipeThresholdDistance);
        // The catcher's own origin is turned into screen pixels, since the offsets below are
        // pixels and not layout units.
        var centre = _scene.world.ToPixels(Vector2.Transform(Vector2.Zero, Page.clicker.worldMatrix));

        _scene.world.PressPixels(centre);
        _scene.world.ReleasePixels(centre + new Vector2(dx, dy));

        Assert.Equal(tap, _scene.world.audio.played.Contains("buttonClick"));
        Assert.Equal(tap, CustomKeyboard.IsOpen());
    }
}
