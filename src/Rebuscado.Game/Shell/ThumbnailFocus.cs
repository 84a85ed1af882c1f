using Rebuscado.Game.Selector;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The keyboard's place among the thumbnails of the selector page in view, drawn as a ring
/// around one frame. It is never shown on a locked page, off the selector, or on an empty frame.
/// </summary>
public sealed class ThumbnailFocus
{
    public const string RingName = "Focus Ring";

    /// <summary>Whether the player has started moving with the keys; the ring stays hidden until then.</summary>
    public bool active;
    public int slot;

    private UiElement? _lit;

    /// <summary>The thumbnail the ring is on, or null when none may take the focus.</summary>
    public RebusButton? Target(RebusSelector selector)
    {
        if (!active || PageInView(selector) is not { isLocked: false } page) return null;
        if (slot < 0 || slot >= page.frameList.Count) return null;
        var button = page.frameList[slot].rebusButton;
        return button.rebus != null && button.element.activeInHierarchy ? button : null;
    }

    /// <summary>Draws the ring on the target, or nowhere when <paramref name="shown"/> is false.</summary>
    public void Show(RebusSelector? selector, bool shown)
    {
        var ring = shown && selector != null ? Target(selector)?.element.parent?.Find(RingName) : null;
        if (ring == _lit) return;
        _lit?.SetActive(false);
        ring?.SetActive(true);
        _lit = ring;
    }

    /// <summary>The first key press shows the ring where it was, or on the page's first open rebus.</summary>
    public bool Begin(RebusSelector selector)
    {
        if (active) return false;
        active = true;
        var page = PageInView(selector);
        slot = page == null ? 0 : Math.Max(0, page.frameList.FindIndex(f => f.rebusButton.rebus is { } r && !r.IsCompleted()));
        return true;
    }

    /// <summary>Reading order; past either end of the page the neighbouring page turns in.</summary>
    public void Step(RebusSelector selector, int direction)
    {
        var count = FrameCount(selector);
        var next = slot + direction;
        if (count > 0 && next >= 0 && next < count && PageInView(selector) is { isLocked: false })
        {
            slot = next;
            return;
        }
        var page = selector.currentPage + direction;
        if (page < 0 || page >= selector.PageCount || selector.pageScroll == null) return;
        if (direction > 0) selector.pageScroll.NextScreen();
        else selector.pageScroll.PreviousScreen();
        slot = direction > 0 ? 0 : Math.Max(0, FrameCount(selector) - 1);
    }

    /// <summary>Tab and Shift+Tab go round the page in view.</summary>
    public void Cycle(RebusSelector selector, int direction)
    {
        var count = FrameCount(selector);
        if (count > 0) slot = ((slot + direction) % count + count) % count;
    }

    /// <summary>Up and Down go to the nearest frame above or below.</summary>
    public void Vertical(RebusSelector selector, int direction)
    {
        if (PageInView(selector) is not { } page || slot >= page.frameList.Count) return;
        var from = FramePosition(page, slot);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < page.frameList.Count; i++)
        {
            var dy = (FramePosition(page, i).Y - from.Y) * direction;
            if (dy <= 0.5f) continue;
            var score = dy * 4 + MathF.Abs(FramePosition(page, i).X - from.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) slot = best;
    }

    /// <summary>Keeps the slot on the page in view after a page turn of any kind.</summary>
    public void Clamp(RebusSelector selector)
    {
        var count = FrameCount(selector);
        if (count > 0) slot = Math.Clamp(slot, 0, count - 1);
    }

    private static RebusPage? PageInView(RebusSelector selector) =>
        selector.currentPage >= 0 && selector.currentPage < selector.pages.Count ? selector.pages[selector.currentPage] : null;

    // Every frame asks, so a plain loop: nothing allocated.
    private static int FrameCount(RebusSelector selector)
    {
        if (PageInView(selector) is not { } page) return 0;
        var count = 0;
        foreach (var frame in page.frameList)
            if (frame.rebusButton.rebus != null) count++;
        return count;
    }

    private static System.Numerics.Vector2 FramePosition(RebusPage page, int i) =>
        page.frameList[i].rebusButton.element.parent?.anchoredPosition ?? System.Numerics.Vector2.Zero;
}
