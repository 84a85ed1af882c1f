/*
 * Shows one rebus, judges the answers submitted for it and moves its picture between a large
 * viewing layout and a small typing one. SetRebus has to load a rebus first; until then an answer
 * is only logged and ignored. SubmitAnswer counts a try and leads either to LevelCompleted, which
 * marks the rebus solved, pays points and grows the picture, or to a shake and flash after which
 * the player can try again. The rebus's own completed mark is what stops taps and further answers
 * once it is solved. Size and position are tweened separately on the same rebusImage, and the hint
 * system is told of each transition.
 */
using System.Numerics;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

/// <summary>
/// One page of the level screen: a rebus picture that shrinks for typing and grows back for
/// viewing, judges submitted answers and plays the feedback of a wrong or a right one.
/// </summary>
public sealed class LevelPage : Behaviour
{
    public const float BIG_POS_X = 0;
    public const float BIG_POS_Y = 83;
    /// <summary>
    /// The scales are side lengths, not factors: SetImageScale writes the value as both width and
    /// height, so the picture goes from 300 to 220 for typing.
    /// </summary>
    public const float BIG_SCALE = 300;
    public const float SMALL_POS_X = -40;
    public const float SMALL_POS_Y = 120;
    public const float SMALL_SCALE = 220;
    /// <summary>
    /// The same text for every answer, so the mask does not give away the answer's length.
    /// </summary>
    public const string ANSWER_MASK = "==========";
    public const int ERROR_VIBRATION_TIME = 40;
    public const float PUNCH_INTENSITY = 10;
    public const float PUNCH_TIME = 0.5f;

    public const string CoinsGeneratorName = "CoinsGenerator";
    public const string CoinsGeneratorPath = "/" + CoinsGeneratorName;
    public const string SuggestionPrefix = "sugestão: ";

    /// <summary>
    /// Shared by the shake and the flash, so a single Kill ends both.
    /// </summary>
    private const string ErrorId = "Error";
    private const int PunchVibrato = 100;
    private const float PunchElasticity = 10;
    /// <summary>
    /// Delay and fade add up to 0.3 + 0.2 = 0.5, the same as PUNCH_TIME, so the flash is gone when
    /// the shake ends.
    /// </summary>
    private const float FlashDelay = 0.3f;
    private const float FlashTime = 0.2f;
    private const float TransitionTime = 0.5f;
    // Solving swells the picture past its big size before it settles.
    private const float SwellScale = 360;
    /// <summary>
    /// Swell and settle together take 0.3 + 0.2 = 0.5, equal to TransitionTime, so size and
    /// position come to rest together. Change one and the others need to follow.
    /// </summary>
    private const float SwellTime = 0.3f;
    private const float SettleTime = 0.2f;
    private const float SuggestionDelay = 0.4f;
    private const float SuggestionTime = 0.6f;

    public UiElement rebusImage = null!;
    public UiElement errorImage = null!;
    public TextLabel? suggestedBy;
    public UiElement dottedBoxes = null!;
    public UiElement starredBoxes = null!;
    public UiElement olympicBoxes = null!;
    public UiElement rebusBackground = null!;

    /// <summary>
    /// Null until the first SetRebus, so methods that can run earlier check for it.
    /// </summary>
    private Rebus? rebus;
    private HintSystem? hintSystem;
    private ParticleEffect? coinsGenerator;
    // Made once: every page turn and every solve moves the picture with these.
    private readonly Action<float> _setImageScale;
    private readonly Action<float> _setImagePosX;
    private readonly Action<float> _setImagePosY;

    public LevelPage()
    {
        _setImageScale = SetImageScale;
        _setImagePosX = SetImagePosX;
        _setImagePosY = SetImagePosY;
    }

    protected override void Awake()
    {
        hintSystem = GetComponent<HintSystem>();
        if (hintSystem == null)
            Log().Error($"Level page \"{element.name}\" has no hint system on its element; its hints stay blank.");
        coinsGenerator = runtime.Find(CoinsGeneratorPath)?.GetComponent<ParticleEffect>();
        if (coinsGenerator == null)
            Log().Warning($"No particle effect at \"{CoinsGeneratorPath}\"; solving plays no coin burst.");
    }

    public Rebus? GetRebus() => rebus;

    /// <summary>
    /// Puts the picture at its big size and height at once, without a tween. Awake must have run
    /// for the hint system to hear of the rebus. The background and the suggestion label are left
    /// to SetBackground and UpdateSuggestedLabel.
    /// </summary>
    public void SetRebus(Rebus levelRebus)
    {
        rebus = levelRebus;
        var picture = rebusImage.GetComponent<Image>();
        if (picture != null) picture.sprite = rebus.sprite;
        SetImageScale(BIG_SCALE);
        SetImagePosY(BIG_POS_Y);
        hintSystem?.RebusWasSet(rebus);
    }

    public void SetBackground(PageType pageType)
    {
        UiElement shown;
        switch (pageType)
        {
            case PageType.REGULAR: shown = dottedBoxes; break;
            case PageType.PREMIUM: shown = starredBoxes; break;
            case PageType.OLYMPIC: shown = olympicBoxes; break;
            // Returns before any box is switched, so the one shown earlier stays.
            default:
                Log().Warning($"Unknown page type {pageType}; the background of \"{element.name}\" is left as it was.");
                return;
        }
        dottedBoxes.SetActive(shown == dottedBoxes);
        starredBoxes.SetActive(shown == starredBoxes);
        olympicBoxes.SetActive(shown == olympicBoxes);
        // The box's first image also lends its sprite to the background behind the rebus; inactive
        // images count, so the search does not depend on what is visible.
        var decoration = shown.GetComponentInChildren<Image>(includeInactive: true);
        var background = rebusBackground.GetComponent<Image>();
        if (decoration != null && background != null) background.sprite = decoration.sprite;
    }

    /// <summary>
    /// Shows or hides the credit at once, for a page coming into view; after a solve
    /// ShowSuggestionBox animates it instead. An unsolved rebus or an empty name hides the box.
    /// </summary>
    public void UpdateSuggestedLabel()
    {
        if (suggestedBy == null) return;
        if (rebus != null && rebus.IsCompleted() && rebus.suggestedBy.Length > 0)
        {
            SuggestionBox().SetActive(true);
            suggestedBy.text = SuggestionPrefix + rebus.suggestedBy;
        }
        else
        {
            SuggestionBox().SetActive(false);
        }
    }

    /// <summary>
    /// Does not ask whether the rebus is solved. The caller must, as Level.UpdateAnswerMasks does,
    /// or the answer would appear on an unsolved page.
    /// </summary>
    public void SetAnswerVisibility(bool showAnswer)
    {
        if (rebus == null || hintSystem == null) return;
        hintSystem.hintText.text = showAnswer ? rebus.answer : ANSWER_MASK;
    }

    public void OnClickerClicked()
    {
        AudioManager.ButtonClick();
        if (rebus == null || rebus.IsCompleted()) return;
        // The keyboard's state picks the direction, so that picture and keyboard change together:
        // open means back to viewing, closed means start typing.
        if (CustomKeyboard.IsOpen())
        {
            TransitionToBig(false);
            Level.instance?.CloseInput(false);
        }
        else
        {
            TransitionToSmall();
            Level.instance?.OpenInput();
        }
    }

    public void SubmitAnswer(string answer)
    {
        if (rebus == null)
        {
            Log().Warning($"Level page \"{element.name}\" holds no rebus; the answer \"{answer}\" is ignored.");
            return;
        }
        // A solved rebus has been paid for: a late Enter or a second reveal changes nothing, not even the tries.
        if (rebus.IsCompleted()) return;
        // Every submission counts, before it is judged.
        rebus.AddATry();
        if (CheckAnswer(answer, rebus.answer))
        {
            // The rebus has to be marked solved before the input closes: Level turns away keys and
            // taps on a solved rebus while the keyboard is still sliding out.
            LevelCompleted();
            Level.instance?.CloseInput(true);
            return;
        }
        PlayWrongAnswerFeedback();
    }

    // The typed text stays in the input line and the keyboard stays open for another go.
    private void PlayWrongAnswerFeedback()
    {
        AudioManager.AnswerIncorrect();
        var vibration = runtime.services.vibration;
        if (vibration.hasVibrator) vibration.Vibrate(ERROR_VIBRATION_TIME);

        var tweens = runtime.tweens;
        // Completed, not dropped: a shake still running ends upright and a flash transparent.
        tweens.Kill(ErrorId, complete: true);
        // The page is handed over as an argument because a static lambda cannot capture it. The
        // reset leaves the picture at exactly 0 degrees, whatever the last swing was.
        tweens.PunchRotation(rebusImage, PUNCH_INTENSITY, PUNCH_TIME, PunchVibrato, PunchElasticity)
            .SetId(ErrorId)
            .OnComplete(static page => ((LevelPage)page).ResetRotation(), this);

        var overlay = errorImage.GetComponent<Image>();
        if (overlay == null) return;
        // The previous flash left the overlay at alpha 0, so its colour is restored before each
        // fade.
        overlay.color = UiColor.White;
        tweens.Alpha(overlay, 0f, FlashTime)
            .SetEase(Ease.InOutQuint)
            .SetId(ErrorId)
            .SetDelay(FlashDelay);
    }

    /// <summary>
    /// Needs a rebus that is set and not yet solved; SubmitAnswer checks both before calling, which
    /// also keeps the points from being paid twice.
    /// </summary>
    private void LevelCompleted()
    {
        var solved = rebus!;
        // The flag is shared, so solving with answers hidden reveals them on the other solved
        // pages too. This page is not yet marked completed and is passed over there; its text is
        // set below.
        if (!Level.isAnswerVisible) Level.instance?.ToggleAnswerMask();
        coinsGenerator?.Play();
        solved.SetCompleted();
        if (hintSystem != null)
        {
            hintSystem.DisableButtons();
            hintSystem.hintTextbox.SetActive(true);
            // The authored answer, with its accents, not what the player typed.
            hintSystem.hintText.text = solved.answer;
            hintSystem.UpdateBigHintLabel();
        }
        TransitionToBig(true);
        PointSystem.instance?.AddPoints(PointSystem.REBUS_COMPLETION_POINTS);
        AudioManager.AnswerCorrect();
    }

    /// <summary>
    /// Starts from where the picture is now, not from the big layout, so a tap halfway through
    /// growing, at 260 say, runs from 260 to 220 without a jump.
    /// </summary>
    public void TransitionToSmall()
    {
        var side = rebusImage.size.X;
        var position = rebusImage.localPosition;
        var tweens = runtime.tweens;
        tweens.Float(side, SMALL_SCALE, TransitionTime, _setImageScale, rebusImage);
        tweens.Float(position.X, SMALL_POS_X, TransitionTime, _setImagePosX, rebusImage);
        tweens.Float(position.Y, SMALL_POS_Y, TransitionTime, _setImagePosY, rebusImage);
        hintSystem?.TransitionToSmall();
    }

    /// <summary>
    /// A plain return grows straight to 300. After a right answer the picture swells first,
    /// typically from 220 to 360, then settles to 300, and the suggestion box follows.
    /// </summary>
    public void TransitionToBig(bool isCorrect)
    {
        var side = rebusImage.size.X;
        var position = rebusImage.localPosition;
        var tweens = runtime.tweens;
        if (isCorrect)
        {
            tweens.Float(side, SwellScale, SwellTime, _setImageScale, rebusImage).SetEase(Ease.InQuad);
            tweens.Float(position.X, BIG_POS_X, TransitionTime, _setImagePosX, rebusImage);
            tweens.Float(position.Y, BIG_POS_Y, TransitionTime, _setImagePosY, rebusImage);
            // Starts from the fixed SwellScale rather than the current side, because this tween is
            // created now but only begins once the swell has reached 360.
            tweens.Float(SwellScale, BIG_SCALE, SettleTime, _setImageScale, rebusImage)
                .SetDelay(SwellTime)
                .OnComplete(static page => ((LevelPage)page).OnTransitionToBigComplete(), this);
        }
        else
        {
            tweens.Float(side, BIG_SCALE, TransitionTime, _setImageScale, rebusImage);
            tweens.Float(position.X, BIG_POS_X, TransitionTime, _setImagePosX, rebusImage);
            tweens.Float(position.Y, BIG_POS_Y, TransitionTime, _setImagePosY, rebusImage);
        }
        hintSystem?.TransitionToBig();
    }

    public void SetImageScale(float value) => rebusImage.size = new Vector2(value, value);

    /// <summary>
    /// Each position setter keeps the other axis as it stands, so the X and Y tweens can run at the
    /// same time without undoing each other.
    /// </summary>
    public void SetImagePosX(float value) => rebusImage.localPosition = new Vector2(value, rebusImage.localPosition.Y);

    public void SetImagePosY(float value) => rebusImage.localPosition = new Vector2(rebusImage.localPosition.X, value);

    private void ResetRotation() => rebusImage.rotation = 0;

    private void OnTransitionToBigComplete() => ShowSuggestionBox();

    private void ShowSuggestionBox()
    {
        if (suggestedBy == null || rebus == null) return;
        var box = SuggestionBox();
        if (rebus.suggestedBy.Length == 0)
        {
            box.SetActive(false);
            return;
        }
        suggestedBy.text = SuggestionPrefix + rebus.suggestedBy;
        box.SetActive(true);
        // Starts from nothing, so the box stays invisible through the delay and then springs up to
        // full size.
        box.scale = Vector2.Zero;
        runtime.tweens.Scale(box, 1f, SuggestionTime).SetEase(Ease.InOutElastic).SetDelay(SuggestionDelay);
    }

    // The label sits inside the box; a label placed on its own is its own box.
    private UiElement SuggestionBox() => suggestedBy!.element.parent ?? suggestedBy.element;

    private static bool CheckAnswer(string input, string rebusAnswer) => AnswerMatching.CheckAnswer(input, rebusAnswer);

    private static string CleanString(string str) => AnswerMatching.CleanString(str);

    private static string RemoveAccents(string text) => AnswerMatching.RemoveAccents(text);

    private ILog Log() => runtime.services.log;
}
