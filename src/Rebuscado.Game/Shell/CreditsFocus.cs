using System.Numerics;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The keyboard's place among the credits' links and their "Voltar" button. Tab shows it; the list
/// scrolls to keep the link in focus in view, and Enter opens the link as a tap would.
/// </summary>
public sealed class CreditsFocus : RingFocus
{
    /// <summary>How far inside the list's edges a link in focus is brought, in layout units.</summary>
    public const float ViewMargin = 12;

    private readonly List<UiElement> _targets = new();
    private readonly PointerEventData _tap = new();

    /// <summary>The first key only shows the ring, on the first link.</summary>
    public bool Begin(Credits credits)
    {
        if (!Begin()) return false;
        BringIntoView(credits);
        return true;
    }

    /// <summary>Down the links and on to "Voltar", or back up; past either end it comes round.</summary>
    public void Step(Credits credits, int direction)
    {
        Cycle(Targets(credits).Count, direction);
        BringIntoView(credits);
    }

    public void Press(Credits credits)
    {
        if (Target(credits) is not { } target) return;
        if (target.GetComponent<Button>() is { } button) button.Click();
        else target.GetComponent<IPointerClickHandler>()?.OnPointerClick(_tap);
    }

    /// <summary>The ring on the target, unless scrolling by other means carried it out of the list.</summary>
    public void Show(Credits? credits, bool shown)
    {
        if (credits?.focusRing is not { } ring) return;
        var target = shown && active ? Target(credits) : null;
        // Half out of the list is hidden by its clip; the outline goes with it.
        if (target != null && Offset(credits, target, -target.height / 2) is { } offset && offset != 0) target = null;
        ring.Surround(target);
    }

    private UiElement? Target(Credits credits)
    {
        var targets = Targets(credits);
        return slot >= 0 && slot < targets.Count ? targets[slot] : null;
    }

    private List<UiElement> Targets(Credits credits)
    {
        if (_targets.Count > 0 || credits.credits == null) return _targets;
        foreach (var link in credits.credits.GetComponentsInChildren<HyperLinkText>(includeInactive: true)) _targets.Add(link.element);
        if (credits.backButton != null) _targets.Add(credits.backButton);
        return _targets;
    }

    private void BringIntoView(Credits credits)
    {
        if (Target(credits) is not { } target || Offset(credits, target, ViewMargin) is not { } offset || offset == 0) return;
        credits.list?.ScrollBy(new Vector2(0, offset));
    }

    /// <summary>
    /// How far the list must move up (positive) or down for the target to sit inside it with
    /// <paramref name="margin"/> to spare, or null when the target is not in the list.
    /// </summary>
    private static float? Offset(Credits credits, UiElement target, float margin)
    {
        if (credits.list is not { } list || !target.IsDescendantOf(list.element) ||
            !Matrix3x2.Invert(list.element.worldMatrix, out var toList)) return null;
        var r = target.rect;
        var centre = Vector2.Transform(new Vector2(r.x + r.width / 2, r.y + r.height / 2), target.worldMatrix * toList);
        var view = list.element.rect;
        var half = r.height / 2 + margin;
        if (centre.Y - half < view.y) return view.y - (centre.Y - half);
        if (centre.Y + half > view.y + view.height) return view.y + view.height - (centre.Y + half);
        return 0;
    }
}
