/*
 * Checks how a level coordinates its pager, its pages and the shared keyboard when it is opened,
 * swiped, left, masked, reloaded or reset. Most tests fill a three-page LevelScene through
 * ThreeRebuses, which writes progress to the store, then act by gesture or by calling the level
 * directly. TypeOn adds the state of a player in the middle of an answer. State that changes at
 * once is checked right after the action, and sizes and positions after a wait of 0.6 s, when the
 * animations have ended.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Xunit;

namespace Rebuscado.Tests.Flow;

public sealed class LevelTests
{
    /// <summary>
    /// Height for drags made while typing: the picture has shrunk to this position, so a drag
    /// started here begins on it. Once it has grown back, drags start at BIG_POS_Y instead.
    /// </summary>
    private const float Small = LevelPage.SMALL_POS_Y;

    /// <summary>
    /// Not readonly, because the back key test swaps in a scene whose pager is inactive.
    /// </summary>
    private LevelScene _scene = new();

    /// <summary>Three rebuses, "lua" solved and suggested by Ana; by default it is the middle one.</summary>
    private List<Rebus> ThreeRebuses(int solvedIndex = 1)
    {
        _scene.world.prefs.SetInt("lua", 1);
        var rebuses = new List<Rebus> { _scene.Make("sol"), _scene.Make("mar") };
        // Index 1 gives sol, lua, mar and index 2 gives sol, mar, lua. So solvedIndex decides
        // whether a swipe from page 0 arrives at a solved or an unsolved rebus.
        rebuses.Insert(solvedIndex, _scene.Make("lua", suggestedBy: "Ana"));
        return rebuses;
    }

    /// <summary>Opens a page and starts typing on it: picture small, keyboard open, text on the line.</summary>
    private void TypeOn(int page, int solvedIndex = 1)
    {
        // The page must not be the solved one: a tap on a solved picture only clicks, so the
        // keyboard would stay closed and the picture big.
        _scene.Open(ThreeRebuses(solvedIndex), page);
        _scene.TapPicture();
        _scene.keyboard.inputText.text = "abc";
        _scene.world.Wait(0.6f);
        _scene.Forget();
    }

    /// <summary>
    /// The middle case opens the solved rebus, so it alone expects no keyboard panel, no prompt
    /// bubble and a suggestion box.
    /// </summary>
    [Theory]
    [InlineData(0, PageType.REGULAR, "dotted")]
    [InlineData(1, PageType.PREMIUM, "starred")]
    [InlineData(2, PageType.OLYMPIC, "olympic")]
    public void Opening_a_level_shows_the_page_its_background_and_the_keyboard_it_needs(
        int first, PageType type, string background)
    {
        var rebuses = ThreeRebuses();
        // Leftover text, so that the empty line checked below is the work of StartLevel.
        _scene.keyboard.inputText.text = "old";
        _scene.level.SetRebus(rebuses);

        _scene.level.StartLevel(rebuses, first, type);
        _scene.world.Wait(0.6f);

        Assert.Equal(first, _scene.level.currentPage);
        // The content moves opposite to the page: its offset is the negated position of the page
        // in view.
        Assert.Equal(_scene.PagePosition(first), _scene.content.anchoredPosition);
        foreach (var page in _scene.pages)
        {
            Assert.Equal(type == PageType.REGULAR, page.dotted.activeSelf);
            Assert.Equal(type == PageType.PREMIUM, page.starred.activeSelf);
            Assert.Equal(type == PageType.OLYMPIC, page.olympic.activeSelf);
            Assert.Equal(background, page.rebusBackground.GetComponent<Image>()!.sprite!.name);
        }
        var opened = _scene.pages[first];
        var solved = rebuses[first].IsCompleted();
        // For an unsolved rebus the panel is active but rests at its closed height; for a solved
        // one it is switched off. IsOpen is false in both cases.
        Assert.Equal(!solved, _scene.keyboard.keyboard.activeSelf);
        Assert.Equal("", _scene.keyboard.inputText.text);
        Assert.False(CustomKeyboard.IsOpen());
        if (!solved) Assert.Equal(CustomKeyboard.CLOSED_Y, _scene.keyboard.keyboard.localPosition.Y);
        Assert.Equal(!solved, opened.bottom.activeSelf); // the prompt bubble invites an unsolved rebus only
        Assert.Equal(solved, opened.suggestionBox.activeSelf);
    }

    [Fact]
    public void An_unknown_page_type_is_logged_and_leaves_the_backgrounds()
    {
        _scene.Open(ThreeRebuses(), 0, PageType.PREMIUM);

        // The cast gives a value outside the enum's handled cases. Open has just cleared the log,
        // so the warning found below comes from this call, and the premium decoration has to stay.
        _scene.pages[0].page.SetBackground((PageType)9);

        Assert.True(_scene.pages[0].starred.activeSelf);
        Assert.False(_scene.pages[0].dotted.activeSelf);
        Assert.Contains(_scene.world.log.lines, line => line.level == LogLevel.Warning && line.message.Contains("9"));
    }

    [Fact]
    public void Swiping_to_a_solved_rebus_while_typing_empties_the_input_and_hides_the_keyboard()
    {
        TypeOn(0);

        _scene.Swipe(40, -20, Small);

        // Page index, input line, keyboard flag and suggestion box are right as soon as the swipe
        // ends; the panel switches off and the old picture is big again only after the wait.
        Assert.Equal(1, _scene.level.currentPage);
        Assert.Equal(0, _scene.level.previousPage);
        Assert.Equal("", _scene.keyboard.inputText.text);
        Assert.False(CustomKeyboard.IsOpen());
        Assert.True(_scene.pages[1].suggestionBox.activeSelf);
        Assert.Equal("sugestão: Ana", _scene.pages[1].suggestedBy.text);
        _scene.world.Wait(0.6f);
        Assert.False(_scene.keyboard.keyboard.activeSelf);
        Assert.Equal(LevelPage.BIG_SCALE, _scene.pages[0].pictureSide);
    }

    [Fact]
    public void Swiping_to_an_unsolved_rebus_while_typing_closes_the_keyboard_and_the_page_left_grows_back()
    {
        // With lua moved to the end, page 1 is unsolved, so the keyboard panel stays active at its
        // closed height instead of switching off.
        TypeOn(0, solvedIndex: 2);

        _scene.Swipe(40, -20, Small);

        Assert.Equal(1, _scene.level.currentPage);
        Assert.False(CustomKeyboard.IsOpen());
        Assert.Equal("", _scene.keyboard.inputText.text);
        _scene.world.Wait(0.6f);
        Assert.True(_scene.keyboard.keyboard.activeSelf);
        Assert.Equal(CustomKeyboard.CLOSED_Y, _scene.keyboard.keyboard.localPosition.Y);
        Assert.Equal(LevelPage.BIG_SCALE, _scene.pages[0].pictureSide);
    }

    [Fact]
    public void A_page_change_pops_the_new_pages_prompt_bubble_but_a_snap_back_does_not()
    {
        TypeOn(0, solvedIndex: 2);

        _scene.SlowDrag(40, 0, Small); // not far enough: back to the same page
        Assert.Equal(0, _scene.level.currentPage);
        // A snap back still reports a page change, with previousPage equal to currentPage. It
        // empties the line and closes the keyboard as a real change does, but must not raise the
        // bubble.
        Assert.Equal(0, _scene.level.previousPage);
        Assert.Equal("", _scene.keyboard.inputText.text);
        Assert.False(CustomKeyboard.IsOpen());
        Assert.False(_scene.pages[0].bottom.activeSelf); // only the hint box's arrival brings it back
        _scene.world.Wait(0.6f);
        Assert.True(_scene.pages[0].bottom.activeSelf);
        Assert.Equal(LevelPage.BIG_SCALE, _scene.pages[0].pictureSide);

        _scene.pages[1].bottom.SetActive(false); // down, as after typing on that page
        _scene.Swipe(100, 40, LevelPage.BIG_POS_Y);
        Assert.Equal(1, _scene.level.currentPage);
        Assert.True(_scene.pages[1].bottom.activeSelf);
    }

    [Fact]
    public void A_page_that_holds_no_rebus_stops_after_emptying_the_input()
    {
        _scene.Open([_scene.Make("sol")], 0);
        _scene.TapPicture();
        _scene.keyboard.inputText.text = "abc";
        _scene.world.Wait(0.6f);

        // Called directly, without a gesture. One rebus was loaded, so page 1 has none; the input
        // is emptied and page 0 still grows back, but keyboard and bubble are left alone.
        _scene.level.OnPageChanged(1);

        Assert.Equal("", _scene.keyboard.inputText.text);
        Assert.True(CustomKeyboard.IsOpen()); // nothing to type for, nothing changed on the keyboard
        Assert.False(_scene.pages[1].bottom.activeSelf);
        _scene.world.Wait(0.6f);
        Assert.Equal(LevelPage.BIG_SCALE, _scene.pages[0].pictureSide);
    }

    [Fact]
    public void Dragging_past_the_last_page_grows_the_picture_back_and_leaves_the_level()
    {
        // The master's start puts the level away, as at any start; the level screen then opens as from a thumbnail.
        var master = _scene.world.root.Add(new UiElement("Game Master")).AddComponent(new GameMaster());
        _scene.world.Step();
        master.TurnOnState(GameStates.level);
        TypeOn(2);

        // The same 40 unit drag that snaps back on page 0 leaves the level here, because it pulls
        // past the end of the pager.
        _scene.SlowDrag(40, 0, Small);

        Assert.Equal(GameStates.selector, master.gameState);
        Assert.Equal(new[] { "pageChange" }, _scene.world.audio.played);
        _scene.world.Wait(0.6f);
        Assert.Equal(LevelPage.BIG_SCALE, _scene.pages[2].pictureSide);
    }

    [Fact]
    public void The_input_line_opens_the_keyboard_and_shrinks_the_picture()
    {
        _scene.Open(ThreeRebuses(), 0);

        _scene.keyboard.OnInputClicked();

        Assert.True(CustomKeyboard.IsOpen());
        _scene.world.Wait(0.6f);
        Assert.Equal(LevelPage.SMALL_SCALE, _scene.pages[0].pictureSide);
    }

    [Fact]
    public void The_back_key_before_any_level_closes_the_keyboard_and_touches_no_page()
    {
        _scene = new LevelScene(pagerActive: false);
        _scene.keyboard.Open();
        _scene.Forget();
        // No page is selected yet, so the back key must not use this index to reach a page.
        Assert.Equal(-1, _scene.level.currentPage);

        _scene.level.OnBackPressed();

        Assert.Equal(new[] { "buttonClick" }, _scene.world.audio.played);
        Assert.False(CustomKeyboard.IsOpen());
        Assert.All(_scene.pages, page => Assert.False(_scene.world.runtime.tweens.IsTweeningTarget(page.picture)));
    }

    [Fact]
    public void Masked_answers_cover_newly_loaded_solved_rebuses_only()
    {
        _scene.Open(ThreeRebuses(), 0);
        _scene.level.ToggleAnswerMask();

        // With the mask on, the unsolved mar shows an empty text and the solved lua the mask. The
        // second toggle below uncovers lua and leaves the static flag visible again.
        _scene.level.SetRebus([_scene.Make("mar"), _scene.Make("lua")]);

        Assert.False(Level.isAnswerVisible);
        Assert.Equal("", _scene.pages[0].hintText.text);
        Assert.Equal(LevelPage.ANSWER_MASK, _scene.pages[1].hintText.text);
        _scene.level.ToggleAnswerMask();
        Assert.Equal("lua", _scene.pages[1].hintText.text);
    }

    [Fact]
    public void Loading_a_rebus_sets_the_big_size_and_height_at_once_but_leaves_x()
    {
        _scene.Open(ThreeRebuses(), 0);
        var page = _scene.pages[0];
        // Values that differ from a freshly loaded page. With no wait after SetRebus, the size
        // must already be 300 and y must have gone from 120 to 83, while x keeps its -40.
        page.picture.localPosition = new Vector2(-40, 120);
        page.picture.size = new Vector2(220, 220);

        _scene.level.SetRebus([_scene.Make("céu")]);

        Assert.Equal("céu", page.picture.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(new Vector2(300, 300), page.picture.size);
        Assert.Equal(new Vector2(-40, 83), page.picture.localPosition);
    }

    [Fact]
    public void Resetting_reloads_every_page_from_the_emptied_store()
    {
        _scene.Open(ThreeRebuses(), 1);
        Assert.True(_scene.pages[1].hideAnswerButton.activeSelf);

        // The store is emptied before the reset, because the pages are filled again from what it
        // holds. The rebuses and their order survive; lua merely loses its solved state.
        _scene.world.prefs.DeleteAll();
        _scene.level.ResetRebuses();

        var page = _scene.pages[1];
        Assert.False(page.hideAnswerButton.activeSelf);
        Assert.True(page.letterButton.activeSelf);
        Assert.False(page.hintBox.activeSelf);
        Assert.Equal(new[] { "sol", "lua", "mar" }, _scene.pages.Select(p => p.page.GetRebus()!.answer));
    }
}
