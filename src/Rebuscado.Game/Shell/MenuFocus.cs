using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The keyboard's place among the open side menu's entries, shown as a ring behind one of them.
/// The ring appears with the first key that moves or presses, and only while the menu is open.
/// </summary>
public sealed class MenuFocus : RingFocus
{
    public const string RingName = "Focus Ring";

    /// <summary>Down the list, or up; past either end it comes round to the other.</summary>
    public void Step(SideMenu menu, int direction) => Cycle(menu.entries.Count, direction);

    /// <summary>Does what a tap on the entry would: the sound switch switches, the others click.</summary>
    public void Press(SideMenu menu)
    {
        if (slot < 0 || slot >= menu.entries.Count) return;
        var entry = menu.entries[slot];
        if (entry.GetComponent<SoundButton>() is { } sound) sound.Switch();
        else entry.GetComponent<Button>()?.Click();
    }

    /// <summary>Puts the ring behind the entry in focus, or hides it when <paramref name="shown"/> is false.</summary>
    public void Show(SideMenu? menu, bool shown)
    {
        if (menu?.focusRing is not { } ring) return;
        var visible = shown && active && slot < menu.entries.Count;
        if (visible) ring.anchoredPosition = menu.entries[slot].anchoredPosition;
        if (ring.activeSelf != visible) ring.SetActive(visible);
    }
}
