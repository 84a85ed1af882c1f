/*
 * Drives the hint controls of one level page through a test scene and checks what a player would
 * see: hint text, control positions, bubbles, slots and the balance after a purchase. Progress
 * lives in the preferences as a bit mask stored under the answer itself, so a test writes the mask
 * first and opens the rebus afterwards. It then taps, or calls the hint system directly, and lets
 * simulated time run before it looks at anything that moves.
 */
using System.Numerics;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Model;
using Xunit;

namespace Rebuscado.Tests.Hints;

public sealed class HintSystemTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the progress and coins held
    /// by this scene do not carry over to the next case.
    /// </summary>
    private readonly LevelScene _scene = new();

    /// <summary>
    /// Looked up again at each use, so it reflects what the scene holds after Open. The tests open
    /// a single rebus at index 0, which makes this the page under test.
    /// </summary>
    private PageParts Page => _scene.pages[0];

    private void OpenWithProgress(string answer, int storedMask)
    {
        // A mask of 0 is not written, so the key stays absent, as it is for a rebus nobody has
        // played.
        if (storedMask != 0) _scene.world.prefs.SetInt(answer, storedMask);
        _scene.Open([_scene.Make(answer)], 0);
    }

    /// <summary>
    /// Each place in the hint text takes two characters, a letter or an underscore and then a
    /// space, so "sol" with its first letter revealed reads "s _ _ ". The buttons sit at -160 until
    /// a letter is revealed and at -200 from then on; buying only the letter count does not move
    /// them.
    /// </summary>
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
        // The two buttons mirror each other around x = 0 and share one height, so a single
        // expected value serves both.
        Assert.Equal(new Vector2(-40, buttonY), Page.letterButton.anchoredPosition);
        Assert.Equal(new Vector2(40, buttonY), Page.contextButton.anchoredPosition);
        Assert.Equal(-120, Page.hintBox.anchoredPosition.Y);
        Assert.True(Page.bottom.activeSelf);
    }

    [Fact]
    public void A_solved_rebus_shows_its_answer_and_the_hide_control_and_no_bubble()
    {
        // A stored 1 marks the rebus as solved. The text is then the answer as written, with its
        // capital and accents, and without the spacing of a masked hint.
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
        // One revealed letter selects the lower button row, so the way back must end at -200 and
        // not at the -160 of an untouched rebus.
        OpenWithProgress("sol", TestRebuses.CharacterBits(2));
        // Opened by hand, without a purchase, so that the way back has a clue bubble to close.
        Page.context.SetActive(true);

        _scene.TapPicture();
        // By 0.52 s the box and buttons have reached their places, while the side bubble is active
        // but may still be growing; the further 0.3 s below lets it reach full scale.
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
        // The second tap starts the way back to the big layout, with the box moving from -25
        // towards -120.
        _scene.TapPicture();
        _scene.world.Wait(0.2f);
        // The range leaves out both end positions, which proves that the move is still under way
        // when the next call interrupts it.
        Assert.InRange(Page.hintBox.anchoredPosition.Y, -119, -26);

        Page.hints.TransitionToSmall();

        // No time passes between the call and this check, so the interrupted move must jump to its
        // end of -120 inside the call. The new move then starts from a real end position and not
        // from somewhere between the two.
        Assert.Equal(-120, Page.hintBox.anchoredPosition.Y);
        _scene.world.Wait(0.52f);
        Assert.Equal(-25, Page.hintBox.anchoredPosition.Y);
    }

    [Fact]
    public void Once_the_player_asked_for_a_hint_no_bubble_shows_again()
    {
        // The value written is 0, yet the bubbles stay hidden, so a stored 0 must not be treated
        // like a missing key. It is written before the scene opens because the first check comes
        // straight after loading.
        _scene.world.prefs.SetInt(StoredKeys.AlreadyAskedForHint, 0);
        OpenWithProgress("sol", 0);
        Assert.False(Page.bottom.activeSelf);

        _scene.TapPicture();
        _scene.world.Wait(0.52f);
        Assert.False(Page.side.activeSelf);
        _scene.TapPicture();
        _scene.world.Wait(0.52f);
        Assert.False(Page.bottom.activeSelf);
    }

    private void TapAndConfirm(UiElement control)
    {
        // This tap has to open the dialog, or there is no question for the Yes button to answer.
        // The balance must cover the price as well, so callers set the wallet first.
        _scene.world.Tap(control);
        _scene.world.Tap(PopUps.instance!.yesButton!.element);
        _scene.world.Wait(0.6f);
    }

    private HintButton Letter => Page.hints.letterButton!;

    [Fact]
    public void The_letter_button_sells_letters_until_one_is_left_then_sells_nothing()
    {
        // The sums run 1000 - 250 = 750, then 750 - 350 = 400. Two of the three letters are then
        // revealed, so the button turns highlighted and loses its price tag.
        _scene.wallet.currentPoints = 1000;
        OpenWithProgress("sol", 0);
        Assert.Equal("250", Page.hints.letterPrice!.text);

        TapAndConfirm(Page.letterButton);
        Assert.Equal(750, _scene.wallet.currentPoints);
        Assert.Equal("350", Page.hints.letterPrice!.text);
        Assert.Equal(HintButton.States.normal, Letter.currentState);

        TapAndConfirm(Page.letterButton);
        Assert.Equal(400, _scene.wallet.currentPoints);
        Assert.Equal(2, Page.hints.currentRebus!.GetUnveiledLetterCount());
        Assert.Equal(HintButton.States.highlighted, Letter.currentState);
        Assert.False(Page.hints.letterPriceTag!.activeSelf);

        // Kept so that the tap and the direct call below can be shown to leave the text as it was,
        // with one underscore remaining.
        var textBefore = Page.hintText.text;
        _scene.world.Tap(Page.letterButton);
        Assert.False(PopUps.isOpen);
        Page.hints.RevealALetter(); // a confirm left over from an earlier dialog sells nothing either
        Assert.Equal(400, _scene.wallet.currentPoints);
        Assert.Equal(textBefore, Page.hintText.text);
        Assert.Contains('_', textBefore); // the last letter is never sold
    }

    [Fact]
    public void A_one_letter_answer_sells_no_letter_from_the_start()
    {
        // The coins would pay for a letter at 250, so the refusal comes from the length of the
        // answer and not from the balance.
        _scene.wallet.currentPoints = 1000;
        OpenWithProgress("a", 0);
        Assert.Equal(HintButton.States.highlighted, Letter.currentState);

        _scene.world.Tap(Page.letterButton);

        Assert.False(PopUps.isOpen);
        Assert.Equal(1000, _scene.wallet.currentPoints);
        Assert.Equal(0, _scene.world.prefs.GetInt("a"));
    }

    public static TheoryData<bool, HintButton.States, bool> Presses => new()
    {
        // context button?, state before, tinted while held
        { false, HintButton.States.normal, true },
        { false, HintButton.States.highlighted, false }, // a used-up letter button shows no press
        { true, HintButton.States.normal, true },
        { true, HintButton.States.highlighted, true },   // a bought clue can still be shown again
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_hint_button_tints_while_held_and_gets_its_look_back_on_release(
        bool context, HintButton.States state, bool tinted)
    {
        OpenWithProgress("sol", 0);
        var button = context ? Page.hints.contextButton! : Letter;
        // Sets the state directly, so a case needs no purchases to reach the highlighted look.
        button.ChangeState(state);
        var look = button.GetImage()!;
        // Read after the state change, since the press is compared with the look of that state:
        // holding may change the tint but must leave the sprite alone.
        var sprite = look.sprite;
        // The rectangle is in the button's own coordinates, while the simulated pointer works in
        // world coordinates.
        var centre = System.Numerics.Vector2.Transform(button.element.rect.center, button.element.worldMatrix);

        _scene.world.Press(centre);
        Assert.Equal(tinted ? button.pressedColor : UiColor.White, look.color);
        Assert.Same(sprite, look.sprite);
        _scene.world.Release(centre + new System.Numerics.Vector2(200, 0)); // off the button: no click

        Assert.Equal(state, button.currentState);
        Assert.Same(sprite, look.sprite);
        Assert.Equal(UiColor.White, look.color);
        Assert.False(PopUps.isOpen);
    }

    /// <summary>
    /// Twelve places still fit in one row and the thirteenth starts a second, so 12 and 13 test
    /// both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    [InlineData(20, 2)]
    public void A_masked_answer_shows_one_slot_per_place_inside_its_box(int length, int rows)
    {
        var answer = new string('b', length);
        _scene.world.prefs.SetInt(answer, 1 << 1); // the letter count bought
        _scene.Open([_scene.Make(answer)], 0);

        var box = Page.hintBox;
        // Inactive slots are left out, so the count covers only the places on show.
        var slots = box.children.Where(c => c.name.StartsWith("Slot", StringComparison.Ordinal) && c.activeSelf).ToList();
        Assert.Equal(length, slots.Count);
        Assert.False(Page.hintText.enabled); // the slots stand in for the raw "_ _ _" text
        // Slots of one row share the same Y exactly, so the number of distinct Y values is the
        // number of rows.
        Assert.Equal(rows, slots.Select(s => s.anchoredPosition.Y).Distinct().Count());
        Assert.InRange(box.size.X, 0, 360);
        // Box and slots are measured in world space, because each rectangle is given in its
        // element's own coordinates and could not be compared directly.
        var (boxMin, boxMax) = WorldBounds(box);
        foreach (var slot in slots)
        {
            var (min, max) = WorldBounds(slot);
            Assert.True(min.X >= boxMin.X && min.Y >= boxMin.Y && max.X <= boxMax.X && max.Y <= boxMax.Y,
                $"{slot.name} at {min}..{max} is outside the box {boxMin}..{boxMax}");
        }
        // Neighbours in a row never touch, so every place reads on its own.
        foreach (var row in slots.GroupBy(s => s.anchoredPosition.Y))
        {
            var xs = row.Select(s => s.anchoredPosition.X).Order().ToList();
            // The distance between neighbours must exceed one slot width; an equal distance would
            // mean that their edges touch.
            for (var i = 1; i < xs.Count; i++) Assert.True(xs[i] - xs[i - 1] > HintSlots.SlotWidth);
        }
    }

    /// <summary>
    /// Transforms two opposite corners and sorts them per axis, so a mirrored scale still gives min
    /// below max. Two corners are enough only while the element is not rotated.
    /// </summary>
    private static (Vector2 min, Vector2 max) WorldBounds(UiElement element)
    {
        var r = element.rect;
        var a = Vector2.Transform(new Vector2(r.x, r.y), element.worldMatrix);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), element.worldMatrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Fact]
    public void Revealed_letters_fill_their_slots_and_a_solved_answer_reads_as_plain_text()
    {
        // Letter positions count from zero, so position 2 of "sopa" is the "p" and the third slot
        // is the one filled.
        OpenWithProgress("sopa", TestRebuses.CharacterBits(2));
        var slots = Page.hintBox.children.Where(c => c.name.StartsWith("Slot", StringComparison.Ordinal) && c.activeSelf)
            .Select(c => c.Find("Letter")!.GetComponent<TextLabel>()!.text).ToList();
        Assert.Equal(["", "", "p", ""], slots);

        // Writes the plain answer straight into the label, then runs one frame before checking
        // that the slots have given way to the text.
        Page.hints.hintText.text = "sopa";
        _scene.world.Step();
        Assert.True(Page.hintText.enabled);
        Assert.DoesNotContain(Page.hintBox.children, c => c.name.StartsWith("Slot", StringComparison.Ordinal) && c.activeSelf);
    }
}
