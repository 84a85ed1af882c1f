using System.Globalization;
using Rebuscado.Game.Model;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

/// <summary>
/// The coin wallet: holds the balance, prices the hints, animates the counter and writes
/// every change straight back to the store so no coin is lost when the game is killed.
/// </summary>
public sealed class PointSystem : Behaviour
{
    public const int REBUS_COMPLETION_POINTS = 300;
    public const int HINT_REVEAL_LETTER_COST = 250;
    public const int HINT_REVEAL_LETTER_ADDITIONAL = 100;
    public const int HINT_REVEAL_LETTER_COUNT_COST = 200;
    public const int HINT_CONTEXT_COST = 150;
    public const int HINT_REVEAL_ANSWER_COST = 1500;

    public const string UnrecognizedHintType = "Unrecognized hint type: ";

    private const float IndicatorTweenTime = 1.0f;

    public static PointSystem? instance;

    public TextLabel pointsIndicator = null!;
    public int currentPoints;

    // A second wallet stays alive but is ignored, so a stray copy cannot split the balance.
    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // The store is read on the first frame, after everything that may wipe it on creation.
    protected override void Start()
    {
        Load();
        UpdateIndicator();
    }

    public void AddPoints(int value)
    {
        if (value < 0) return;
        AudioManager.GetCoins();
        // A balance past the largest integer would wrap to a negative one.
        currentPoints = (int)Math.Min((long)currentPoints + value, int.MaxValue);
        UpdateIndicator();
        Save();
    }

    public void DepletePoints(int value)
    {
        // long: the absolute value of the smallest integer does not fit in an int.
        var amount = Math.Abs((long)value);
        currentPoints = (int)Math.Clamp(currentPoints - amount, 0, currentPoints);
        UpdateIndicator();
        Save();
    }

    public void CompletedRebus(Rebus rebus) => AddPoints(REBUS_COMPLETION_POINTS);

    public bool ValidateHintBuy(HintTypes hintType, int revealedLetters)
    {
        long price;
        switch (hintType)
        {
            case HintTypes.letter:
                price = HINT_REVEAL_LETTER_COST + (long)HINT_REVEAL_LETTER_ADDITIONAL * revealedLetters;
                break;
            case HintTypes.letterCount:
                price = HINT_REVEAL_LETTER_COUNT_COST;
                break;
            case HintTypes.context:
                price = HINT_CONTEXT_COST;
                break;
            case HintTypes.answer:
                price = HINT_REVEAL_ANSWER_COST;
                break;
            default:
                runtime.services.log.Error(UnrecognizedHintType + hintType);
                return false;
        }
        return currentPoints >= price;
    }

    public bool ValidateBuy(int cost) => currentPoints >= cost;

    /// <summary>Shows or hides the whole coin counter, not just its number.</summary>
    public void ShowIndicator(bool show)
    {
        var counter = pointsIndicator?.element.parent ?? pointsIndicator?.element;
        counter?.SetActive(show);
    }

    public void Clear()
    {
        currentPoints = 0;
        Save();
        UpdateIndicator();
    }

    public void OnPointClicked() { }

    // A negative balance can only come from a damaged store; it must not be spendable debt.
    internal void Load() => currentPoints = Math.Max(0, runtime.services.prefs.GetInt(StoredKeys.Points, 0));

    internal void Save()
    {
        var prefs = runtime.services.prefs;
        prefs.SetInt(StoredKeys.Points, currentPoints);
        prefs.Flush();
    }

    // A tween still running from an earlier change is left alone: the newest one ends last.
    internal void UpdateIndicator()
    {
        if (pointsIndicator == null) return;
        var target = currentPoints.ToString(CultureInfo.InvariantCulture);
        runtime.tweens.Text(pointsIndicator, target, IndicatorTweenTime, scrambleNumerals: true);
    }
}
