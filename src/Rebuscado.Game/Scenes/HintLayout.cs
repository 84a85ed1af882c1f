/*
 * Builds the hint controls of one level page and wires them to a new HintSystem, which the caller
 * attaches to the page. Helpers create the elements; Build places them on the page and stores the
 * references the hint system works with. Positions and prices come from constants in HintSystem
 * and PointSystem, so the layout follows when those change. The text box, the hide button and the
 * bubbles start inactive, while the four purchases are visible at once.
 */
using System.Globalization;
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>
/// The hint controls of a level page: the text box with one slot per letter, the four purchases in
/// a row with their prices (letter count, letter, friend's clue, answer), the two prompt bubbles,
/// the clue bubble, and the answer-mask control shown once the rebus is solved.
/// </summary>
internal static class HintLayout
{
    public const string LetterButtonName = "Letter Button";
    public const string ContextButtonName = "Context Button";
    public const string LetterCountButtonName = "Letter Count Button";
    public const string AnswerButtonName = "Answer Button";
    public const string HideAnswerButtonName = "Hide Answer Button";
    public const string PriceName = "Price";
    public const string ContextBubbleName = "Context Bubble";

    private const float ButtonSize = 54;
    private static readonly UiColor PressedColor = new(0.8f, 0.8f, 0.8f);

    public static HintSystem Build(UiElement page, GameArt art)
    {
        var hints = new HintSystem();

        var (textbox, text) = TextBox(art);
        page.Add(textbox);
        hints.hintTextbox = textbox;
        hints.hintText = text;
        hints.hideAnswerButton = page.Add(HideAnswerButton(art));

        // The row starts at the no-text height because the text box starts hidden. Columns are
        // BIG_X_DELTA apart, counted from BIG_POS_X_LEFT: letter count at -1 step, letter at 0,
        // clue at +1, answer at +2.
        var y = HintSystem.BIG_POS_Y_NO_TEXT;
        var letterCount = page.Add(Purchase(LetterCountButtonName, art.Sprite("hint_count"),
            HintSystem.BIG_POS_X_LEFT - HintSystem.BIG_X_DELTA, y));
        // The letter count and the answer are plain buttons with a click handler given here. The
        // letter and the clue use HintButton instead, which gets sprites and a pressed colour but
        // no handler.
        hints.letterCountButton = letterCount.OnClick(() => hints.OnRevealLetterCountButtonClicked()).GetComponent<Button>();
        hints.letterCountNormal = art.Sprite("hint_count");
        hints.letterCountKnown = art.Sprite("hint_count_hl");
        hints.letterCountPriceTag = letterCount.Add(PriceTag(art, PointSystem.HINT_REVEAL_LETTER_COUNT_COST).tag);

        var letter = page.Add(Purchase(LetterButtonName, art.Sprite("hint_letter"), HintSystem.BIG_POS_X_LEFT, y));
        hints.letterButton = letter.AddComponent(new HintButton
        {
            normal = art.Sprite("hint_letter"), highlighted = art.Sprite("hint_letter_hl"), pressedColor = PressedColor,
            isContextButton = false,
        });
        // This is the one price whose label is kept along with its tag, which lets the hint system
        // rewrite the amount.
        var (letterTag, letterPrice) = PriceTag(art, PointSystem.HINT_REVEAL_LETTER_COST);
        hints.letterPriceTag = letter.Add(letterTag);
        hints.letterPrice = letterPrice;

        var context = page.Add(Purchase(ContextButtonName, art.Sprite("hint_context"),
            HintSystem.BIG_POS_X_LEFT + HintSystem.BIG_X_DELTA, y));
        // Leaves isContextButton at HintButton's default, while the letter button sets it to
        // false; changing that default would change what this button is.
        hints.contextButton = context.AddComponent(new HintButton
        {
            normal = art.Sprite("hint_context"), highlighted = art.Sprite("hint_context_hl"), pressedColor = PressedColor,
        });
        hints.contextPriceTag = context.Add(PriceTag(art, PointSystem.HINT_CONTEXT_COST).tag);

        var answer = page.Add(Purchase(AnswerButtonName, art.Sprite("hint_answer"),
            HintSystem.BIG_POS_X_LEFT + 2 * HintSystem.BIG_X_DELTA, y));
        hints.answerButton = answer.OnClick(() => hints.OnRevealAnswerButtonClicked()).GetComponent<Button>();
        // No reference to this tag is handed to the hint system, unlike the other three; as a
        // child it moves and hides with its button.
        answer.Add(PriceTag(art, PointSystem.HINT_REVEAL_ANSWER_COST).tag);

        hints.hintsHintBottom = page.Add(PromptBubble("Hints Hint Bottom", "Travou? Use uma dica!", art, 190, 36, -104, false));
        hints.hintsHintSide = page.Add(PromptBubble("Hints Hint Side", "Peça uma dica!", art, 132, 92, 216, true));
        hints.contextObject = ContextBubble(page, art);
        return hints;
    }

    private static (UiElement box, TextLabel text) TextBox(GameArt art)
    {
        var box = Ui.Picture("Hint Textbox", art.Sprite("hint_textbox"), HintSlots.PlainWidth, HintSlots.OneRowHeight,
            0, HintSystem.BIG_TEXT_POS_Y, sliced: true);
        // Its bottom edge stays put, so a second row of slots grows towards the picture, not the buttons.
        box.pivot = new Vector2(0.5f, 0);
        var text = box.Add(Ui.Full("Hint Text")).With(new TextLabel
        { fontSize = 20, color = art.Color("ink"), weight = FontWeight.Black, shrinkToFit = true });
        var slots = new HintSlots { label = text.Label() };
        // Slots are made once, inactive, up to the keyboard's MAX_LENGTH, so the box has enough
        // for the longest text that limit allows.
        for (var i = 0; i < CustomKeyboard.MAX_LENGTH; i++)
        {
            var slot = box.Add(Ui.Box($"Slot {i + 1}", HintSlots.SlotWidth, HintSlots.RowHeight));
            // The letter's box is 4 wider than the slot, giving broad letters such as W some room.
            // The line below is 4 narrower, so the underlines of touching slots stay 4 apart.
            slot.Add(Ui.Text("Letter", "", 18, art.Color("ink"), HintSlots.SlotWidth + 4, 22, 0, 1, FontWeight.Black));
            slot.Add(Ui.Picture("Line", art.Sprite("white"), HintSlots.SlotWidth - 4, 3, 0, -11, art.Color("inkSoft")))
                .Image().raycastTarget = false;
            slot.SetActive(false);
            slots.slots.Add(slot);
        }
        box.AddComponent(slots);
        // The box's own image ignores taps, so it does not block the picture or buttons it may
        // overlap.
        box.Image().raycastTarget = false;
        box.SetActive(false);
        return (box, text.Label());
    }

    private static UiElement HideAnswerButton(GameArt art)
    {
        // The level is looked up at each tap because this page is built before the level registers
        // its instance; without one, a tap does nothing.
        var hide = Ui.Picture(HideAnswerButtonName, art.Sprite("button"), 150, 32, 0, -196,
            art.Color("backgroundDark"), sliced: true).OnClick(() => Level.instance?.ToggleAnswerMask());
        var caption = hide.Add(Ui.Text("Label", AnswerMaskCaption.Hide, 13, art.Color("white"), 150, 30));
        hide.AddComponent(new AnswerMaskCaption { label = caption.Label() });
        hide.SetActive(false);
        return hide;
    }

    private static UiElement Purchase(string name, Sprite sprite, float x, float y)
    {
        var button = Ui.Picture(name, sprite, ButtonSize, ButtonSize, x, y);
        button.Image().preserveAspect = true;
        return button;
    }

    /// <summary>A dark pill over the button's lower rim with a coin and the price.</summary>
    private static (UiElement tag, TextLabel price) PriceTag(GameArt art, int price)
    {
        // Centred 27 below the button's middle, half of its 54 height, so the pill straddles the
        // rim with 9.5 on either side. Its image ignores taps, which leaves them to the button.
        var tag = Ui.Picture(PriceName, art.Sprite("rounded_small"), 54, 19, 0, -27, art.Color("backgroundDark"), true);
        tag.Image().raycastTarget = false;
        tag.Add(Ui.Picture("Coin", art.Sprite("coin"), 13, 13, -16, 0)).Image().raycastTarget = false;
        // Across the pill's -27 to 27, the coin covers -22.5 to -9.5 and this label's box -11 to
        // 25; a wider price needs both moved.
        var label = tag.Add(Ui.Text("Amount", price.ToString(CultureInfo.InvariantCulture), 12, art.Color("coinLight"),
            36, 18, 7, 1, FontWeight.Black));
        return (tag, label.Label());
    }

    /// <summary>An inviting bubble; its tail points down at the letter button (mirrored: from the right).</summary>
    private static UiElement PromptBubble(string name, string text, GameArt art, float width, float x, float y, bool mirrored)
    {
        var bubble = Ui.Box(name, width, 50, x, y);
        var shape = bubble.Add(Ui.Full("Shape")).With(new Image
        { sprite = art.Sprite("prompt_bubble"), type = ImageType.Sliced, raycastTarget = false });
        // Flips the shape alone. Scaling the bubble itself would mirror its text too, since
        // children inherit the scale.
        if (mirrored) shape.scale = new Vector2(-1, 1);
        bubble.Add(Ui.Text("Text", text, 14, art.Color("bubbleText"), width - 16, 30, 0, 6, FontWeight.Bold));
        bubble.SetActive(false);
        return bubble;
    }

    private static ContextHintObject ContextBubble(UiElement page, GameArt art)
    {
        var bubble = page.Add(Ui.Picture(ContextBubbleName, art.Sprite("context_bubble"), 316, 128, 0, 150, sliced: true));
        bubble.Add(Ui.Text("Heading", "dica de amigo", 13, art.Color("accent"), 280, 18, 0, 38, FontWeight.Black));
        var text = bubble.Add(Ui.Text("Context Text", "", 16, art.Color("bubbleText"), 284, 64, 0, 2, FontWeight.Bold));
        text.Label().wrap = true;
        // The component sits on the bubble and is returned in its place, so callers reach the clue
        // text and the bubble through one reference.
        var context = bubble.AddComponent(new ContextHintObject { text = text.Label() });
        bubble.SetActive(false);
        return context;
    }
}
