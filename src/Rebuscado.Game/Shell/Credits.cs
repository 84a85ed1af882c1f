using System.Numerics;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The credits panel: it slides down over the screen from the side menu and back up when
/// closed, bringing the menu back. While it hides it no longer counts as open.
/// </summary>
public sealed class Credits : Behaviour
{
    public const float SlideTime = 0.5f;
    public static readonly Vector2 ShownPosition = Vector2.Zero;
    public static readonly Vector2 HiddenPosition = new(0, 600);

    public static Credits? instance;
    public static bool isOpen;

    /// <summary>The credits panel (layout).</summary>
    public UiElement? credits;
    /// <summary>The scrolling list, its "Voltar" button and the keys' outline (layout).</summary>
    public ScrollView? list;
    public UiElement? backButton;
    public FocusRing? focusRing;

    protected override void Awake()
    {
        instance ??= this;
        if (credits == null)
        {
            runtime.services.log.Warning("Credits has no panel to show");
            return;
        }
        credits.SetActive(false);
        credits.anchoredPosition = HiddenPosition;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ShowCredits()
    {
        isOpen = true;
        if (credits == null) return;
        // A hide still under way would switch the panel off just after it came back.
        runtime.tweens.KillTarget(credits);
        credits.SetActive(true);
        runtime.tweens.AnchorPos(credits, ShownPosition, SlideTime).SetSnapping();
    }

    public void HideCredtis()
    {
        isOpen = false;
        if (credits == null) return;
        runtime.tweens.KillTarget(credits);
        runtime.tweens.AnchorPos(credits, HiddenPosition, SlideTime).SetSnapping().OnComplete(OnHideComplete);
    }

    public void OnHideComplete() => credits?.SetActive(false);

    public static void CloseCredits()
    {
        // Even without a panel the flag must drop, or the back key would stop here for good.
        isOpen = false;
        instance?.HideCredtis();
        SideMenu.instance?.CloseMenu(0);
    }

    public void OnBackButtonClicked() => CloseCredits();
}
