using System.Numerics;
using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The panel that slides in from the left edge. For now it only moves its tab out of view
/// and back as screens change. Unfinished: opening it, and its buttons.
/// </summary>
public sealed class SideMenu : Behaviour
{
    public const float TOGGLE_TIME = 0.3f;
    public const float CLOSED_X = 0;
    public const float OPENED_X = 208;
    public const float SMOKESCREEN_ALPHA = 0.4f;
    public const float ShowDelay = 0.5f;
    public const string TweenId = "SideMenu";

    public static SideMenu? instance;
    public bool isMenuOpen;

    /// <summary>The sliding panel with its tab (layout); only its x moves.</summary>
    public UiElement? menuTab;
    /// <summary>The dimmer behind the open panel (layout).</summary>
    public UiElement? smokescreen;

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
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

    public void CloseMenu(float delay)
    {
        runtime.tweens.Kill(TweenId);
        if (menuTab != null)
            runtime.tweens.AnchorPos(menuTab, new Vector2(CLOSED_X, menuTab.anchoredPosition.Y), TOGGLE_TIME)
                .SetEase(Ease.OutQuart).SetSnapping().SetDelay(delay).SetId(TweenId);
        FadeSmokescreenOut(delay);
    }

    // The fade runs unseen behind the deactivated dimmer and leaves it clear for the next opening.
    private void FadeSmokescreenOut(float delay)
    {
        if (smokescreen?.GetComponent<Graphic>() is { } dimmer)
            runtime.tweens.Alpha(dimmer, 0, TOGGLE_TIME).SetDelay(delay).SetId(TweenId);
        smokescreen?.SetActive(false);
        isMenuOpen = false;
    }
}
