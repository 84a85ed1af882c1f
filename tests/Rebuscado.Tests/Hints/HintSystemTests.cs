using System.Numerics;
using Rebuscado.Game.Model;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Model;
using Xunit;

namespace Rebuscado.Tests.Hints;

public sealed class HintSystemTests
{
    private readonly LevelScene _scene = new();

    private PageParts Page => _scene.pages[0];

    private void OpenWithProgress(string answer, int storedMask)
    {
        if (storedMask != 0) _scene.world.prefs.SetInt(answer, storedMask);
        _scene.Open([_scene.Make(answer)], 0);
    }

    public static TheoryData<string, int, bool, string, float> Progress => new()
    {
        // answer, stored progress, box shown, hint text, button height in the big layout
        { "sol", 0, false, "", -160 },
        { "sol", 1 << 1, true, "_ _ _ ", -160 },               // letter count bought, no letter yet
        { "sol", TestRebuses.CharacterBits(0), true, "s _ _ ", -200 },
        { "sol", TestRebuses.CharacterBits(0, 1), true, "s o _ ", -200 }, // every letter that is sold
        { "a", 0, true, "_ ", -160 },                            // a one-letter answer sells none
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Loading_a_rebus_shows_what_its_progress_bought(
        string answer, int stored, bool boxShown, string text, float buttonY)
    {
        OpenWithProgress(answer, stored);

        Assert.Equal(boxShown, Page.hintBox.activeSelf);
        Assert.Equal(text, Page.hintText.text);
        Assert.True(Page.letterButton.activeSelf);
        Assert.True(Page.contextButton.activeSelf);
        Assert.False(Page.hideAnswerButton.activeSelf);
        Assert.Equal(new Vector2(-40, buttonY), Page.letterButton.anchoredPosition);
        Assert.Equal(new Vector2(40, buttonY), Page.contextButton.anchoredPosition);
        Assert.Equal(-120, Page.hintBox.anchoredPosition.Y);
        Assert.True(Page.bottom.activeSelf);
    }

    [Fact]
    public void A_solved_rebus_shows_its_answer_and_the_hide_control_and_no_bubble()
    {
        OpenWithProgress("Coração", 1);

        Assert.True(Page.hintBox.activeSelf);
        Assert.Equal("Coração", Page.hintText.text);
        Assert.False(Page.letterButton.activeSelf);
        Assert.False(Page.contextButton.activeSelf);
        Assert.True(Page.hideAnswerButton.activeSelf);
        Assert.False(Page.bottom.activeSelf);
        Assert.False(Page.side.activeSelf);
    }

    [Fact]
    public void The_controls_follow_the_picture_and_the_bubbles_swap()
    {
        OpenWithProgress("sol", TestRebuses.CharacterBits(2));
        Page.context.SetActive(true);

        _scene.TapPicture();
        _scene.world.Wait(0.52f);
        Assert.Equal(new Vector2(120, 160), Page.letterButton.anchoredPosition);
        Assert.Equal(new Vector2(120, 80), Page.contextButton.anchoredPosition);
        Assert.Equal(-25, Page.hintBox.anchoredPosition.Y);
        Assert.False(Page.bottom.activeSelf);
        Assert.True(Page.side.activeSelf); // pops in once the box has arrived
        _scene.world.Wait(0.3f);
        Assert.Equal(Vector2.One, Page.side.scale);

        _scene.level.OnBackPressed(); // the clue bubble lies over the picture, so the back key grows it
        Assert.False(Page.context.activeSelf); // the clue bubble closes as the page grows back
        _scene.world.Wait(0.52f);
        Assert.Equal(new Vector2(-40, -200), Page.letterButton.anchoredPosition);
        Assert.Equal(new Vector2(40, -200), Page.contextButton.anchoredPosition);
        Assert.Equal(-120, Page.hintBox.anchoredPosition.Y);
        Assert.False(Page.side.activeSelf);
        Assert.Equal(Vector2.One, Page.side.scale); // reset for its next pop
        Assert.True(Page.bottom.activeSelf);
    }

    [Fact]
    public void Turning_back_half_way_completes_the_other_box_move_at_once()
    {
        OpenWithProgress("sol", 0);
        _scene.TapPicture();
        _scene.world.Wait(0.52f);
        _scene.TapPicture();
        _scene.world.Wait(0.2f);
        Assert.InRange(Page.hintBox.anchoredPosition.Y, -119, -26);

        Page.hints.TransitionToSmall();

        Assert.Equal(-120, Page.hintBox.anchoredPosition.Y);
        _scene.world.Wait(0.52f);
        Assert.Equal(-25, Page.hintBox.anchoredPosition.Y);
    }

    [Fact]
    public void Once_the_player_asked_for_a_hint_no_bubble_shows_again()
    {
        _scene.world.prefs.SetInt(StoredKeys.ALREADY_ASKED_FOR_HINT, 0);
        OpenWithProgress("sol", 0);
        Assert.False(Page.bottom.activeSelf);

        _scene.TapPicture();
        _scene.world.Wait(0.52f);
        Assert.False(Page.side.activeSelf);
        _scene.TapPicture();
        _scene.world.Wait(0.52f);
        Assert.False(Page.bottom.activeSelf);
    }
}
