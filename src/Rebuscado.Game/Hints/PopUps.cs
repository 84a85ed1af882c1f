using System.Globalization;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

/// <summary>
/// The one confirmation dialog of the game: a hint purchase (its name, its price, confirm only
/// when affordable) or any yes/no question. Closing it in any other way than confirming declines,
/// so nothing is bought.
/// </summary>
public sealed class PopUps : Behaviour
{
    public delegate void PopUpCallback();

    public const string HintTypeNotRecognized = "Hint Type not recognized: ";
    public const string LetterTitle = "revelar uma letra";
    public const string LetterCountTitle = "número de letras";
    public const string ContextTitle = "dica de amigo";
    public const string AnswerTitle = "obter resposta";

    public const string BuyHeading = "Comprar dica?";
    public const string BuyCaption = "Comprar";
    public const string DeclineCaption = "Cancelar";
    public const string YesCaption = "Sim";
    public const string NoCaption = "Não";
    public const string ShortOfCoins = "Moedas insuficientes";
    /// <summary>Seconds after opening in which a tap on the dimmer is taken for the second half of a double click.</summary>
    public const float DimmerGrace = 0.35f;
    /// <summary>Seconds after opening in which Enter is taken for the second press of the double press that opened it.</summary>
    public const float EnterGrace = DimmerGrace;

    public static PopUps? instance;
    public static bool isOpen;
    // Kept after use, until the next opening replaces it; a closed dialog never runs it.
    public static PopUpCallback? callback;

    /// <summary>The panel with its dimmer, shown and hidden as a whole (layout).</summary>
    public UiElement? popUpObject;
    public Button? yesButton;
    public TextLabel? titleText;
    public TextLabel? costText;
    /// <summary>The line above the title: the question kind, or empty for a question (layout).</summary>
    public TextLabel? headingText;
    /// <summary>The coin and price, hidden for a question that costs nothing (layout).</summary>
    public UiElement? costRow;
    /// <summary>Says why the confirm control is off (layout).</summary>
    public TextLabel? noteText;
    public TextLabel? yesText;
    public TextLabel? noText;

    private float _openedAt;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            element.Destroy();
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        isOpen = false;
    }

    public static void OpenPopUp(bool hasMoney, PopUpCallback popUpCallback, HintTypes hintType, int cost)
    {
        var popUps = instance;
        if (popUps == null) return;
        isOpen = true;
        if (popUps.costText != null) popUps.costText.text = cost.ToString(CultureInfo.InvariantCulture);
        var title = TitleOf(hintType);
        if (title == null) popUps.runtime.services.log.Error(HintTypeNotRecognized + hintType);
        else if (popUps.titleText != null) popUps.titleText.text = title;
        popUps.Dress(BuyHeading, showCost: true, hasMoney ? "" : ShortOfCoins, BuyCaption, DeclineCaption);
        if (popUps.yesButton != null) popUps.yesButton.interactable = hasMoney;
        popUps.Show();
        callback = popUpCallback;
    }

    /// <summary>
    /// Asks a yes/no question that costs nothing, such as "Apagar todo o progresso?": <paramref name="onYes"/>
    /// runs only when the player says yes; the dimmer, "Não" and the back key all decline.
    /// </summary>
    public void OpenQuestion(string title, PopUpCallback onYes)
    {
        isOpen = true;
        if (titleText != null) titleText.text = title;
        Dress("", showCost: false, "", YesCaption, NoCaption);
        if (yesButton != null) yesButton.interactable = true;
        Show();
        callback = onYes;
    }

    public void OnYesClicked()
    {
        // A stale confirm (a second click, Enter after closing) must not buy twice.
        if (!isOpen) return;
        AudioManager.ButtonClick();
        callback?.Invoke();
        ClosePopUp();
    }

    /// <summary>A tap beside the card declines, unless it is the second click of the double click that opened it.</summary>
    public void OnDimmerClicked()
    {
        if (runtime.clock.unscaledTime - _openedAt < DimmerGrace) return;
        OnNoClicked();
    }

    public void OnNoClicked()
    {
        if (!isOpen) return;
        AudioManager.ButtonClick();
        ClosePopUp();
    }

    public static void ClosePopUp()
    {
        isOpen = false;
        instance?.popUpObject?.SetActive(false);
    }

    // Enter confirms on a desktop. The keyboard's own keys sit earlier in the tree and stand
    // aside while the dialog is open, so the same Enter never also submits an answer.
    protected override void Update()
    {
        if (!isOpen || yesButton is not { interactable: true }) return;
        // The Enter that opened this dialog (on a menu entry, say), or a quick second one, is not
        // also its answer: a double press on "APAGAR PROGRESSO" must not wipe the progress.
        if (runtime.clock.unscaledTime - _openedAt < EnterGrace) return;
        foreach (var c in runtime.typedText)
        {
            if (c != '\r' && c != '\n') continue;
            OnYesClicked();
            return;
        }
    }

    public static string? TitleOf(HintTypes hintType) => hintType switch
    {
        HintTypes.letter => LetterTitle,
        HintTypes.letterCount => LetterCountTitle,
        HintTypes.context => ContextTitle,
        HintTypes.answer => AnswerTitle,
        _ => null,
    };

    private void Show()
    {
        _openedAt = runtime.clock.unscaledTime;
        popUpObject?.SetActive(true);
    }

    private void Dress(string heading, bool showCost, string note, string yes, string no)
    {
        if (headingText != null) headingText.text = heading;
        costRow?.SetActive(showCost);
        if (noteText != null) noteText.text = note;
        if (yesText != null) yesText.text = yes;
        if (noText != null) noText.text = no;
    }
}
