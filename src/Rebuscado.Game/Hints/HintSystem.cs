using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

/// <summary>
/// The hint controls of one level page: the two hint buttons, the text box with the masked
/// answer, the two prompt bubbles and the control that replaces the buttons once solved.
/// The controls follow the picture between the page's big and small layouts.
/// </summary>
public sealed class HintSystem : Behaviour
{
    public const float SMALL_POS_X = 120;
    public const float SMALL_POS_Y_TOP = 160;
    public const float SMALL_Y_DELTA = 80;
    public const float SMALL_TEXT_POS_Y = -25;
    public const float BIG_POS_X_LEFT = -40;
    public const float BIG_X_DELTA = 80;
    public const float BIG_POS_Y = -200;
    public const float BIG_POS_Y_NO_TEXT = -160;
    public const float BIG_TEXT_POS_Y = -120;
    public const string ASKED_FOR_HINT_KEY = StoredKeys.ALREADY_ASKED_FOR_HINT;

    private const float MOVE_TIME = 0.5f;
    private const float BUBBLE_TIME = 0.3f;
    private const string TRANSITION_TO_SMALL_ID = "TransitionToSmall";
    private const string TRANSITION_TO_BIG_ID = "TransitionToBig";

    // Plain elements until the hint buttons and the context bubble get their own controllers;
    // their normal/highlighted states are set where the comments below say.
    public UiElement? letterButton;
    public UiElement? contextButton;
    public UiElement? hideAnswerButton;
    public UiElement hintTextbox = null!;
    public TextLabel hintText = null!;
    public UiElement? contextObject;
    public UiElement? hintsHintSide;
    public UiElement? hintsHintBottom;
    public Rebus? currentRebus;
    public LevelPage? levelPage;
    public bool isOnBig = true;

    protected override void Awake() => levelPage = GetComponent<LevelPage>();

    // The purchase handlers (OnRevealLetterButtonClick, OnRevealContextButtonClicked,
    // OnRevealLetterCountButtonClicked, OnRevealAnswerButtonClicked) and the reveal
    // operations they hand to the buy confirmation go here with the hint buttons.

    public void RebusWasSet(Rebus rebus)
    {
        currentRebus = rebus;
        if (rebus.IsCompleted())
        {
            DisableButtons();
            hintTextbox.SetActive(true);
            hintText.text = rebus.answer;
            return;
        }

        hintText.text = rebus.GetMaskedAnswer();
        EnableButtons();
        TransitionToBig();

        var revealed = rebus.GetUnveiledLetterCount();
        if (revealed < rebus.answer.Length - 1)
        {
            // Letter button: normal state.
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
            // Letter button: highlighted, the last letter is never sold.
            hintTextbox.SetActive(true);
        }
        // Context button: highlighted when rebus.WasContextRevealed(), else normal.

        UpdateBigHintLabel();
    }

    public void DisableButtons()
    {
        letterButton?.SetActive(false);
        contextButton?.SetActive(false);
        hideAnswerButton?.SetActive(true);
    }

    public void EnableButtons()
    {
        letterButton?.SetActive(true);
        contextButton?.SetActive(true);
        hideAnswerButton?.SetActive(false);
    }

    public void TransitionToSmall()
    {
        isOnBig = false;
        var tweens = runtime.tweens;
        MoveButton(letterButton, new Vector2(SMALL_POS_X, SMALL_POS_Y_TOP));
        MoveButton(contextButton, new Vector2(SMALL_POS_X, SMALL_POS_Y_TOP - SMALL_Y_DELTA));
        tweens.Kill(TRANSITION_TO_BIG_ID, complete: true);
        tweens.AnchorPos(hintTextbox, new Vector2(hintTextbox.anchoredPosition.X, SMALL_TEXT_POS_Y), MOVE_TIME)
            .SetSnapping()
            .SetId(TRANSITION_TO_SMALL_ID)
            .OnComplete(() => ShowHintHint(hintsHintSide));
        HideHintHint(hintsHintBottom);
    }

    public void TransitionToBig()
    {
        isOnBig = true;
        var y = currentRebus != null && currentRebus.GetUnveiledLetterCount() > 0 ? BIG_POS_Y : BIG_POS_Y_NO_TEXT;
        var tweens = runtime.tweens;
        MoveButton(letterButton, new Vector2(BIG_POS_X_LEFT, y));
        MoveButton(contextButton, new Vector2(BIG_POS_X_LEFT + BIG_X_DELTA, y));
        tweens.Kill(TRANSITION_TO_SMALL_ID, complete: true);
        tweens.AnchorPos(hintTextbox, new Vector2(hintTextbox.anchoredPosition.X, BIG_TEXT_POS_Y), MOVE_TIME)
            .SetSnapping()
            .SetId(TRANSITION_TO_BIG_ID)
            .OnComplete(() => ShowHintHint(hintsHintBottom));
        HideHintHint(hintsHintSide);
        // Until the context bubble has its controller, turning it off is hiding it.
        contextObject?.SetActive(false);
    }

    // No id: a button tween of the other transition keeps running and the newer one wins.
    private void MoveButton(UiElement? button, Vector2 to)
    {
        if (button == null) return;
        runtime.tweens.AnchorPos(button, to, MOVE_TIME).SetSnapping();
    }

    public void UpdateBigHintLabel()
    {
        if (IsHintHintSuppressed()) HideHintHint(hintsHintBottom);
        else ShowHintHint(hintsHintBottom);
    }

    public void ShowHintHint(UiElement? hintLabel)
    {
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
        tweens.Scale(hintLabel, 1f, BUBBLE_TIME).SetEase(Ease.OutExpo);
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
        tweens.KillTarget(hintLabel, complete: false);
        tweens.Scale(hintLabel, 0f, BUBBLE_TIME).OnComplete(() => OnHintsHintHidden(hintLabel));
    }

    internal void OnHintsHintHidden(UiElement hintLabel)
    {
        hintLabel.scale = Vector2.One;
        hintLabel.SetActive(false);
    }

    // Once the player has pressed any hint button, or on a solved rebus, nobody needs inviting.
    private bool IsHintHintSuppressed() =>
        runtime.services.prefs.HasKey(ASKED_FOR_HINT_KEY) || currentRebus?.IsCompleted() == true;
}
