using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The panel that slides in from the left edge over a dimmer: sound, clearing progress, the
/// tutorial and the credits. Every move kills the last one first, so a new request takes over
/// from wherever the panel is.
/// </summary>
public sealed class SideMenu : Behaviour
{
    public const float TOGGLE_TIME = 0.3f;
    public const float CLOSED_X = 0;
    public const float OPENED_X = 208;
    public const float SMOKESCREEN_ALPHA = 0.4f;
    public const float ShowDelay = 0.5f;
    public const string TweenId = "SideMenu";
    public const string ClearQuestion = "Apagar todo o progresso?";

    public static SideMenu? instance;
    public bool isMenuOpen;

    /// <summary>The sliding panel with its tab (layout); only its x moves.</summary>
    public UiElement? menuTab;
    /// <summary>The dimmer behind the open panel (layout).</summary>
    public UiElement? smokescreen;
    /// <summary>The panel's entries top to bottom, for moving among them with the keys (layout).</summary>
    public readonly List<UiElement> entries = new();
    /// <summary>The ring drawn behind the entry the keys are on (layout).</summary>
    public UiElement? focusRing;

    protected override void Awake()
    {
        instance ??= this;
        if (menuTab == null) runtime.services.log.Warning("SideMenu has no panel to slide");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnMenuTabClicked()
    {
        AudioManager.ButtonClick();
        if (isMenuOpen) CloseMenu(0);
        else OpenMenu();
    }

    private void OpenMenu()
    {
        runtime.tweens.Kill(TweenId);
        if (menuTab != null)
            runtime.tweens.AnchorPos(menuTab, new Vector2(OPENED_X, menuTab.anchoredPosition.Y), TOGGLE_TIME)
                .SetEase(Ease.OutQuart).SetSnapping().SetId(TweenId);
        if (Dimmer() is { } dimmer)
            runtime.tweens.Alpha(dimmer, SMOKESCREEN_ALPHA, TOGGLE_TIME).SetId(TweenId);
        smokescreen?.SetActive(true);
        isMenuOpen = true;
    }

    public void CloseMenu(float delay)
    {
        runtime.tweens.Kill(TweenId);
        if (menuTab != null)
            runtime.tweens.AnchorPos(menuTab, new Vector2(CLOSED_X, menuTab.anchoredPosition.Y), TOGGLE_TIME)
                .SetEase(Ease.OutQuart).SetSnapping().SetDelay(delay).SetId(TweenId);
        FadeSmokescreenOut(delay);
    }

    public void HideMenu()
    {
        runtime.tweens.Kill(TweenId);
        if (menuTab != null)
            runtime.tweens.AnchorPos(menuTab, new Vector2(-menuTab.width, menuTab.anchoredPosition.Y), TOGGLE_TIME)
                .SetSnapping().SetId(TweenId);
        FadeSmokescreenOut(0);
    }

    public void ShowMenu() => CloseMenu(ShowDelay);

    public void OnSmokescreenClicked()
    {
        AudioManager.ButtonClick();
        CloseMenu(0);
    }

    /// <summary>The toggle comes first, so switching sound off makes no click and switching it on does.</summary>
    public void OnSoundButtonClicked()
    {
        AudioManager.ToggleAudio();
        AudioManager.ButtonClick();
    }

    /// <summary>
    /// Asks before anything is deleted: one stray tap must not erase every solved rebus and
    /// every coin. Declining (no, the back key, the dimmer) leaves the store untouched.
    /// </summary>
    public void OnClearButtonClicked()
    {
        AudioManager.ButtonClick();
        // The menu steps aside first: left open, it would take the back press meant to decline.
        CloseMenu(0);
        if (PopUps.instance is { } popUps) popUps.OpenQuestion(ClearQuestion, ClearProgress);
        else runtime.services.log.Error("No confirmation dialog is registered; progress was not cleared");
    }

    /// <summary>
    /// Deletes every stored key and stamps the version again, so the next start keeps what is
    /// solved after this; then every screen that shows progress starts over.
    /// </summary>
    public void ClearProgress()
    {
        var prefs = runtime.services.prefs;
        prefs.DeleteAll();
        prefs.SetString(StoredKeys.Version, runtime.services.app.version);
        prefs.Flush();
        RebusSelector.instance?.UpdateButtonsState();
        Level.instance?.ResetRebuses();
        PointSystem.instance?.Clear();
        CloseMenu(0);
    }

    public void OnTutorialButtonClicked()
    {
        AudioManager.ButtonClick();
        GameMaster.instance?.IntoTutorial();
    }

    public void OnCreditsButtonClicked()
    {
        Credits.instance?.ShowCredits();
        HideMenu();
    }

    // The fade runs unseen behind the deactivated dimmer and leaves it clear for the next opening.
    private void FadeSmokescreenOut(float delay)
    {
        if (Dimmer() is { } dimmer)
            runtime.tweens.Alpha(dimmer, 0, TOGGLE_TIME).SetDelay(delay).SetId(TweenId);
        smokescreen?.SetActive(false);
        isMenuOpen = false;
    }

    private Graphic? Dimmer() => smokescreen?.GetComponent<Graphic>();
}
