using System.Globalization;
using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

/// <summary>
/// The letter-count and answer purchases beside the two hint buttons, and the price tags of all
/// four. They sit at either end of the buttons' row in the big layout and step aside while the
/// player types, when the page has room only for the two buttons beside the small picture.
/// </summary>
public sealed partial class HintSystem
{
    public Button? letterCountButton;
    public Button? answerButton;
    /// <summary>Looks of the letter-count control: on sale, and once the count shows (layout).</summary>
    public Sprite? letterCountNormal;
    public Sprite? letterCountKnown;
    public UiElement? letterPriceTag;
    public TextLabel? letterPrice;
    public UiElement? contextPriceTag;
    public UiElement? letterCountPriceTag;

    private void SetPurchasesShown(bool shown)
    {
        letterButton?.element.SetActive(shown);
        contextButton?.element.SetActive(shown);
        letterCountButton?.element.SetActive(shown);
        answerButton?.element.SetActive(shown);
    }

    /// <summary>Prices and looks that follow the rebus's progress; a used-up or bought hint shows no price.</summary>
    private void UpdatePurchaseControls()
    {
        if (currentRebus is not { } rebus) return;
        var lettersLeft = rebus.GetUnveiledLetterCount() < rebus.answer.Length - 1;
        letterPriceTag?.SetActive(lettersLeft);
        if (letterPrice != null) letterPrice.text = LetterPrice(rebus).ToString(CultureInfo.InvariantCulture);
        contextPriceTag?.SetActive(!rebus.WasContextRevealed());
        var countKnown = IsLetterCountKnown(rebus);
        letterCountPriceTag?.SetActive(!countKnown);
        if (letterCountButton?.GetComponent<Image>() is { } look)
            look.sprite = countKnown ? letterCountKnown : letterCountNormal;
    }

    private void MoveExtrasToBig(float y)
    {
        MoveExtra(letterCountButton, new Vector2(BIG_POS_X_LEFT - BIG_X_DELTA, y), 1);
        MoveExtra(answerButton, new Vector2(BIG_POS_X_LEFT + BIG_X_DELTA * 2, y), 1);
    }

    private void MoveExtrasToSmall()
    {
        // They shrink where they stand and grow back when the picture does.
        if (letterCountButton != null) MoveExtra(letterCountButton, letterCountButton.element.anchoredPosition, 0);
        if (answerButton != null) MoveExtra(answerButton, answerButton.element.anchoredPosition, 0);
    }

    // Settled by target: these two have no other tweens, so the newest move always wins.
    private void MoveExtra(Button? control, Vector2 to, float scale)
    {
        if (control == null) return;
        var tweens = runtime.tweens;
        tweens.KillTarget(control.element, complete: false);
        tweens.AnchorPos(control.element, to, MoveTime).SetSnapping();
        tweens.Scale(control.element, scale, MoveTime);
    }
}
