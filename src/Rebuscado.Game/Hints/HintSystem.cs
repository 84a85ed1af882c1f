/*
 * Sells hints for the rebus on one level page and keeps the controls in step with its progress.
 * RebusWasSet loads a rebus and must run before anything can be sold. A click handler passes
 * through OpenPurchase, then hands PopUps an affordability flag and a Reveal method as callback.
 * That method checks the rebus again, takes the points, changes the rebus and refreshes text and
 * price tags. TransitionToBig and TransitionToSmall move the same controls between layouts and
 * record the current one in isOnBig, which decides whether a newly bought letter also shifts the
 * row.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

/// <summary>
/// The hint controls of one level page: the four purchases (a letter, the letter count, the
/// friend's clue, the whole answer), the text box with the masked answer, the two prompt bubbles
/// and the control that replaces the purchases once solved. The controls follow the picture
/// between the page's big and small layouts.
/// </summary>
public sealed partial class HintSystem : Behaviour
{
    /// <summary>
    /// In the small layout the two hint buttons stack at one x: the letter button at y 160, the
    /// context button at 160 - 80 = 80.
    /// </summary>
    public const float SMALL_POS_X = 120;
    public const float SMALL_POS_Y_TOP = 160;
    public const float SMALL_Y_DELTA = 80;
    public const float SMALL_TEXT_POS_Y = -25;
    /// <summary>
    /// In the big layout four controls share a row 80 apart: letter count at -120, letter at -40,
    /// context at 40, answer at 120, so the row is centred on zero.
    /// </summary>
    public const float BIG_POS_X_LEFT = -40;
    public const float BIG_X_DELTA = 80;
    public const float BIG_POS_Y = -200;
    /// <summary>
    /// Used while no letter is revealed; the first letter drops the row by 40 to BIG_POS_Y, further
    /// below the text box at -120.
    /// </summary>
    public const float BIG_POS_Y_NO_TEXT = -160;
    public const float BIG_TEXT_POS_Y = -120;
    public const string ASKED_FOR_HINT_KEY = StoredKeys.AlreadyAskedForHint;

    /// <summary>
    /// Shared by the buttons, the text box and the two extra purchases, so that a layout change
    /// ends for all of them together.
    /// </summary>
    private const float MoveTime = 0.5f;
    private const float BubbleTime = 0.3f;
    private const string TransitionToSmallId = "TransitionToSmall";
    private const string TransitionToBigId = "TransitionToBig";

    public HintButton? letterButton;
    public HintButton? contextButton;
    public UiElement? hideAnswerButton;
    public UiElement hintTextbox = null!;
    public TextLabel hintText = null!;
    public ContextHintObject? contextObject;
    public UiElement? hintsHintSide;
    public UiElement? hintsHintBottom;
    /// <summary>
    /// Null until the first RebusWasSet; the purchase and reveal methods do nothing to the score
    /// while it is.
    /// </summary>
    public Rebus? currentRebus;
    public LevelPage? levelPage;
    /// <summary>
    /// Set at the start of a transition, not at its end, so it names the layout being moved to.
    /// </summary>
    public bool isOnBig = true;

    /// <summary>
    /// HintButton ignores clicks while its hintSystem is null, so both buttons need this link
    /// before they can sell anything.
    /// </summary>
    protected override void Awake()
    {
        levelPage = GetComponent<LevelPage>();
        if (letterButton != null) letterButton.hintSystem = this;
        if (contextButton != null) contextButton.hintSystem = this;
    }

    public void OnRevealLetterButtonClick()
    {
        AudioManager.ButtonClick();
        if (!OpenPurchase() || currentRebus is not { } rebus) return;
        // The last letter is never sold: the button is highlighted then, and a stale click stops here.
        if (rebus.GetUnveiledLetterCount() >= rebus.answer.Length - 1) return;
        // Only for the dialog; RevealALetter works the price out again from the count at the time
        // it charges.
        var price = LetterPrice(rebus);
        PopUps.OpenPopUp(CanAfford(HintTypes.letter, rebus), RevealALetter, HintTypes.letter, price);
    }

    public void OnRevealContextButtonClicked()
    {
        if (!OpenPurchase() || currentRebus is not { } rebus) return;
        // A clue already paid for opens straight away, with no dialog and no second charge.
        if (rebus.WasContextRevealed())
        {
            RevealContext();
            return;
        }
        PopUps.OpenPopUp(CanAfford(HintTypes.context, rebus), RevealContext, HintTypes.context,
            PointSystem.HINT_CONTEXT_COST);
    }

    public void OnRevealLetterCountButtonClicked()
    {
        AudioManager.ButtonClick();
        if (!OpenPurchase() || currentRebus is not { } rebus) return;
        // Once the count shows (bought, or with any letter), selling it again would sell nothing.
        if (IsLetterCountKnown(rebus)) return;
        PopUps.OpenPopUp(CanAfford(HintTypes.letterCount, rebus), RevealLetterCount, HintTypes.letterCount,
            PointSystem.HINT_REVEAL_LETTER_COUNT_COST);
    }

    public void OnRevealAnswerButtonClicked()
    {
        AudioManager.ButtonClick();
        if (!OpenPurchase() || currentRebus is not { } rebus) return;
        PopUps.OpenPopUp(CanAfford(HintTypes.answer, rebus), RevealAnswer, HintTypes.answer,
            PointSystem.HINT_REVEAL_ANSWER_COST);
    }

    /// <summary>
    /// The steps every purchase opens with. False when nothing may be sold: no rebus yet, or one
    /// already solved (by a typed answer that arrived first), which a purchase must never charge.
    /// </summary>
    private bool OpenPurchase()
    {
        var prefs = runtime.services.prefs;
        // Suppression tests only that the key exists, so storing 0 is enough. It has to come
        // before the two bubble calls below, which then switch the bubbles off at once instead of
        // animating them.
        prefs.SetInt(ASKED_FOR_HINT_KEY, 0);
        prefs.Flush();
        HideHintHint(hintsHintSide);
        UpdateBigHintLabel();
        return currentRebus != null && !currentRebus.IsCompleted();
    }

    /// <summary>
    /// Without a PointSystem the comparison with true fails, so nothing counts as affordable.
    /// </summary>
    private static bool CanAfford(HintTypes hintType, Rebus rebus) =>
        PointSystem.instance?.ValidateHintBuy(hintType, rebus.GetUnveiledLetterCount()) == true;

    /// <summary>
    /// Rises by a fixed step per letter already revealed: the first costs the base price, the third
    /// the base plus two steps.
    /// </summary>
    public static int LetterPrice(Rebus rebus) =>
        PointSystem.HINT_REVEAL_LETTER_COST + PointSystem.HINT_REVEAL_LETTER_ADDITIONAL * rebus.GetUnveiledLetterCount();

    /// <summary>
    /// Any revealed letter gives the count away too, because the mask it appears in has a place for
    /// the whole answer.
    /// </summary>
    private static bool IsLetterCountKnown(Rebus rebus) =>
        rebus.GetLetterCountRevealed() == 1 || rebus.GetUnveiledLetterCount() > 0;

    internal void RevealALetter()
    {
        if (currentRebus is not { } rebus || rebus.IsCompleted()) return;
        var revealed = rebus.GetUnveiledLetterCount();
        if (revealed >= rebus.answer.Length - 1) return;
        // Charge before unveiling: the price depends on the number of letters revealed so far, and
        // would be a step too high afterwards.
        PointSystem.instance?.DepletePoints(LetterPrice(rebus));
        hintText.text = rebus.UnvealNextLetter();
        // With a five-letter answer the button is used up once four letters show; the last one is
        // left to the player.
        if (rebus.GetUnveiledLetterCount() == rebus.answer.Length - 1) letterButton?.ChangeState(HintButton.States.highlighted);
        if (rebus.GetLetterCountRevealed() == 0) rebus.SetLetterCountRevealed();
        hintTextbox.SetActive(true);
        UpdatePurchaseControls();
        // The first letter changes the row's height, so the big layout is laid out again. In the
        // small layout this call would pull the controls back to their big positions.
        if (isOnBig) TransitionToBig();
    }

    internal void RevealLetterCount()
    {
        if (currentRebus is not { } rebus || rebus.IsCompleted() || IsLetterCountKnown(rebus)) return;
        PointSystem.instance?.DepletePoints(PointSystem.HINT_REVEAL_LETTER_COUNT_COST);
        hintText.text = rebus.GetMaskedAnswer();
        rebus.SetLetterCountRevealed();
        hintTextbox.SetActive(true);
        UpdatePurchaseControls();
    }

    /// <summary>
    /// Serves both the purchase and the free reopening. Only the first showing marks the clue as
    /// revealed and charges for it, and a solved rebus refuses that first sale.
    /// </summary>
    internal void RevealContext()
    {
        if (currentRebus is not { } rebus) return;
        if (!rebus.WasContextRevealed())
        {
            if (rebus.IsCompleted()) return;
            rebus.SetContextRevealed();
            PointSystem.instance?.DepletePoints(PointSystem.HINT_CONTEXT_COST);
        }
        contextButton?.ChangeState(HintButton.States.highlighted);
        UpdatePurchaseControls();
        contextObject?.TurnOnContext(rebus);
    }

    /// <summary>
    /// The page is checked before the points go, so the player is not charged when there is nowhere
    /// to submit the answer.
    /// </summary>
    internal void RevealAnswer()
    {
        // Solved meanwhile: neither the 1500 charged nor the 300 paid a second time.
        if (currentRebus is not { } rebus || rebus.IsCompleted() || levelPage == null) return;
        PointSystem.instance?.DepletePoints(PointSystem.HINT_REVEAL_ANSWER_COST);
        hintText.text = rebus.answer;
        levelPage.SubmitAnswer(hintText.text);
    }

    public void RebusWasSet(Rebus rebus)
    {
        // Assigned first because TransitionToBig and the bubble checks below read it rather than
        // the parameter.
        currentRebus = rebus;
        contextObject?.TurnOffContext();
        if (rebus.IsCompleted())
        {
            DisableButtons();
            hintTextbox.SetActive(true);
            hintText.text = rebus.answer;
            return;
        }

        // A rebus with nothing revealed shows no text (below): its mask is not made on every page turn.
        var showsNoText = rebus.GetUnveiledLetterCount() == 0 && rebus.answer.Length > 1 &&
                          rebus.GetLetterCountRevealed() == 0;
        // A one-letter answer must get its mask here: with 0 revealed, 0 < 1 - 1 is false, so the
        // last branch below shows the text box without writing any text.
        hintText.text = showsNoText ? "" : rebus.GetMaskedAnswer();
        EnableButtons();
        TransitionToBig();

        var revealed = rebus.GetUnveiledLetterCount();
        if (revealed < rebus.answer.Length - 1)
        {
            // Clears the highlight a previous rebus may have left, which would otherwise block
            // letter sales on this one.
            letterButton?.ChangeState(HintButton.States.normal);
            if (revealed == 0)
            {
                hintText.text = "";
                hintTextbox.SetActive(false);
                if (rebus.GetLetterCountRevealed() == 1)
                {
                    hintText.text = rebus.GetMaskedAnswer();
                    hintTextbox.SetActive(true);
                }
            }
            else
            {
                hintText.text = rebus.GetMaskedAnswer();
                hintTextbox.SetActive(true);
            }
        }
        else
        {
            hintTextbox.SetActive(true);
            letterButton?.ChangeState(HintButton.States.highlighted);
        }
        contextButton?.ChangeState(rebus.WasContextRevealed() ? HintButton.States.highlighted : HintButton.States.normal);
        UpdatePurchaseControls();

        UpdateBigHintLabel();
    }

    public void DisableButtons()
    {
        // The price tags and looks are not touched here; RebusWasSet refreshes them after it shows
        // the purchases again.
        SetPurchasesShown(false);
        hideAnswerButton?.SetActive(true);
        contextObject?.TurnOffContext();
    }

    public void EnableButtons()
    {
        SetPurchasesShown(true);
        hideAnswerButton?.SetActive(false);
    }

    public void TransitionToSmall()
    {
        isOnBig = false;
        var tweens = runtime.tweens;
        MoveButton(letterButton?.element, new Vector2(SMALL_POS_X, SMALL_POS_Y_TOP));
        MoveButton(contextButton?.element, new Vector2(SMALL_POS_X, SMALL_POS_Y_TOP - SMALL_Y_DELTA));
        MoveExtrasToSmall();
        // Finishes a text box move still under way towards the big layout, so that two tweens do
        // not pull the same box in opposite directions.
        tweens.Kill(TransitionToBigId, complete: true);
        // Only y changes; x is passed back as it stands. The side bubble waits for this move to
        // complete, and ShowHintHint can still refuse it then.
        tweens.AnchorPos(hintTextbox, new Vector2(hintTextbox.anchoredPosition.X, SMALL_TEXT_POS_Y), MoveTime)
            .SetSnapping()
            .SetId(TransitionToSmallId)
            .OnComplete(static s => { var hints = (HintSystem)s; hints.ShowHintHint(hints.hintsHintSide); }, this);
        HideHintHint(hintsHintBottom);
    }

    public void TransitionToBig()
    {
        isOnBig = true;
        // Depends on revealed letters alone: a bought letter count shows the text box but leaves
        // the row at -160.
        var y = currentRebus != null && currentRebus.GetUnveiledLetterCount() > 0 ? BIG_POS_Y : BIG_POS_Y_NO_TEXT;
        var tweens = runtime.tweens;
        MoveButton(letterButton?.element, new Vector2(BIG_POS_X_LEFT, y));
        MoveButton(contextButton?.element, new Vector2(BIG_POS_X_LEFT + BIG_X_DELTA, y));
        MoveExtrasToBig(y);
        tweens.Kill(TransitionToSmallId, complete: true);
        tweens.AnchorPos(hintTextbox, new Vector2(hintTextbox.anchoredPosition.X, BIG_TEXT_POS_Y), MoveTime)
            .SetSnapping()
            .SetId(TransitionToBigId)
            .OnComplete(static s => { var hints = (HintSystem)s; hints.ShowHintHint(hints.hintsHintBottom); }, this);
        HideHintHint(hintsHintSide);
        // The clue bubble closes on every move to big, including the one after buying a letter
        // there.
        contextObject?.TurnOffContext();
    }

    // No id: a button tween of the other transition keeps running and the newer one wins.
    private void MoveButton(UiElement? button, Vector2 to)
    {
        if (button == null) return;
        runtime.tweens.AnchorPos(button, to, MoveTime).SetSnapping();
    }

    public void UpdateBigHintLabel()
    {
        if (IsHintHintSuppressed()) HideHintHint(hintsHintBottom);
        else ShowHintHint(hintsHintBottom);
    }

    public void ShowHintHint(UiElement? hintLabel)
    {
        // A bubble already showing is left alone, so the repeated calls from RebusWasSet and the
        // end of a transition do not restart its pop-in.
        if (hintLabel == null || hintLabel.activeSelf) return;
        if (IsHintHintSuppressed())
        {
            hintLabel.SetActive(false);
            return;
        }
        var tweens = runtime.tweens;
        // The side bubble is settled whichever bubble pops in, so a half-done hide of it ends now.
        if (hintsHintSide != null) tweens.KillTarget(hintsHintSide, complete: true);
        hintLabel.SetActive(true);
        hintLabel.scale = Vector2.Zero;
        tweens.Scale(hintLabel, 1f, BubbleTime).SetEase(Ease.OutExpo);
    }

    internal void HideHintHint(UiElement? hintLabel)
    {
        if (hintLabel == null) return;
        if (IsHintHintSuppressed())
        {
            hintLabel.SetActive(false);
            return;
        }
        var tweens = runtime.tweens;
        // Stops a pop-in where it is, so the shrink starts from the bubble's current size.
        tweens.KillTarget(hintLabel, complete: false);
        tweens.Scale(hintLabel, 0f, BubbleTime).OnComplete(static label => OnHintsHintHidden((UiElement)label), hintLabel);
    }

    internal static void OnHintsHintHidden(UiElement hintLabel)
    {
        // The shrink leaves the scale at zero; restoring it keeps the bubble visible if it is
        // switched on without the pop-in.
        hintLabel.scale = Vector2.One;
        hintLabel.SetActive(false);
    }

    // Once the player has pressed any hint button, or on a solved rebus, nobody needs inviting.
    private bool IsHintHintSuppressed() =>
        runtime.services.prefs.HasKey(ASKED_FOR_HINT_KEY) || currentRebus?.IsCompleted() == true;
}
