using Rebuscado.Game.Flow;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The keyboard's place among the controls of the level page in view, with the keyboard put away:
/// the hint purchases left to right, then share, the answer-mask switch and "próximo", each only
/// while it is shown. Tab shows it; Enter or Space then presses the control as a tap would.
/// </summary>
public sealed class LevelFocus : RingFocus
{
    /// <summary>True while the ring is shown: Enter and Space are its, not the answer line's or "próximo"'s.</summary>
    public static bool holdsEnter;

    private static readonly string[] PagePaths =
    {
        HintLayout.LetterCountButtonName, HintLayout.LetterButtonName, HintLayout.ContextButtonName,
        HintLayout.AnswerButtonName, $"Rebus Image/{ShareLayout.ControlName}/{ShareLayout.ButtonName}", HintLayout.HideAnswerButtonName,
    };

    private readonly List<UiElement> _targets = new();
    // Each page's controls found once: a path lookup makes strings, and the ring is placed every frame.
    private readonly Dictionary<LevelPage, UiElement?[]> _controlsOf = new();
    private readonly PointerEventData _tap = new();

    /// <summary>Forward or back through the controls shown; past either end it comes round.</summary>
    public void Step(Level level, int direction) => Cycle(Gather(level).Count, direction);

    /// <summary>The control in focus, or null when none is shown.</summary>
    public UiElement? Target(Level level)
    {
        if (!active) return null;
        var targets = Gather(level);
        return targets.Count == 0 ? null : targets[Math.Min(slot, targets.Count - 1)];
    }

    /// <summary>Does what a tap on the control in focus would.</summary>
    public void Press(Level level)
    {
        if (Target(level) is not { } target) return;
        if (target.GetComponent<Button>() is { } button)
        {
            button.Click();
            return;
        }
        target.GetComponent<IPointerClickHandler>()?.OnPointerClick(_tap);
    }

    /// <summary>Draws the ring on the control in focus, or hides it when <paramref name="shown"/> is false.</summary>
    public void Show(Level? level, bool shown)
    {
        var target = shown && level != null ? Target(level) : null;
        holdsEnter = target != null;
        level?.focusRing?.Surround(target);
    }

    private List<UiElement> Gather(Level level)
    {
        _targets.Clear();
        var page = level.currentPage >= 0 && level.currentPage < level.rebusCount ? level.pages[level.currentPage] : null;
        if (page != null)
            foreach (var control in ControlsOf(page))
                if (control is { activeInHierarchy: true } && Pressable(control)) _targets.Add(control);
        if (level.next is { activeInHierarchy: true } next && next.scale.X >= 1f) _targets.Add(next);
        return _targets;
    }

    private UiElement?[] ControlsOf(LevelPage page)
    {
        if (_controlsOf.TryGetValue(page, out var controls)) return controls;
        controls = Array.ConvertAll(PagePaths, path => page.element.Find(path));
        _controlsOf[page] = controls;
        return controls;
    }

    private static bool Pressable(UiElement control) =>
        control.GetComponent<Button>() is not { interactable: false } && control.GetComponent<IPointerClickHandler>() != null;
}
