using System.Numerics;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

/// <summary>
/// The way on after a solve: a "próximo" button that glides the level screen to the next
/// unsolved rebus of the selector page. It shows while the rebus in view is solved and another
/// one is still open, popping in once the solved picture has settled.
/// </summary>
public sealed class NextUnsolvedButton : Behaviour
{
    public const string Label = "próximo";
    public const string TweenId = "NextUnsolved";
    // The solving swell and the keyboard's slide take half a second; the button comes after them.
    public const float PopDelay = 0.5f;
    public const float PopSeconds = 0.35f;

    /// <summary>The button itself, a child of this always-active holder, so it can be switched off.</summary>
    public UiElement button = null!;

    private bool _shown;

    protected override void Awake()
    {
        if (button == null) runtime.services.log.Error($"\"{element.name}\" has no next-rebus button to show");
        else button.SetActive(false);
    }

    protected override void Update()
    {
        if (button == null) return;
        var shown = ShouldShow();
        if (shown && shown == _shown && EnterPressed()) OnNextClicked();
        if (shown == _shown) return;
        _shown = shown;
        var tweens = runtime.tweens;
        tweens.Kill(TweenId, complete: false);
        button.SetActive(shown);
        if (!shown) return;
        button.scale = Vector2.Zero;
        tweens.Scale(button, 1f, PopSeconds).SetEase(Ease.OutBack).SetDelay(PopDelay).SetId(TweenId);
    }

    public void OnNextClicked()
    {
        if (Level.instance is not { } level || level.scroll == null) return;
        var next = level.NextUnsolvedPage();
        if (next < 0) return;
        level.scroll.LerpToPage(next);
    }

    /// <summary>
    /// Enter goes on once the button has popped in, with the keyboard gone and no dialog over it:
    /// the Enters that solved the rebus and any repeats in the next half second are not this one.
    /// </summary>
    private bool EnterPressed() =>
        runtime.KeyPressed(NavigationKeys.Enter) && button.scale.X >= 1f && !PopUps.isOpen && !LevelFocus.holdsEnter &&
        CustomKeyboard.instance is not { keyboard.activeInHierarchy: true };

    private static bool ShouldShow()
    {
        if (Level.instance is not { } level || level.currentPage < 0 || level.currentPage >= level.rebusCount) return false;
        return level.pages[level.currentPage].GetRebus()?.IsCompleted() == true && level.NextUnsolvedPage() >= 0;
    }
}
