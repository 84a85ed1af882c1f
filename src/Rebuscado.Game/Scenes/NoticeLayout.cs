/*
 * Builds a holder pinned to the bottom centre, puts a panel with an empty text in it, and gives
 * both to the SaveNotice on the holder.
 */
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>The save notice: a dark strip along the bottom edge, over every screen, taking no input.</summary>
internal static class NoticeLayout
{
    public const string NoticeName = "Save Notice";
    public const string PanelName = "Panel";

    public static UiElement SaveNotice(GameArt art)
    {
        var holder = Ui.Box(NoticeName, 300, 30, 0, 24).Pin(0.5f, 0);
        var panel = holder.Add(Ui.Picture(PanelName, art.Sprite("dialog"), 300, 30, color: art.Color("ink").WithAlpha(0.9f), sliced: true));
        panel.Image().raycastTarget = false;
        var text = panel.Add(Ui.Text("Text", "", 13, art.Color("white"), 290, 24, weight: FontWeight.Bold));
        // Only the panel starts hidden; SaveNotice sits on the holder, which stays active, so it
        // can still run.
        panel.SetActive(false);
        holder.AddComponent(new SaveNotice { panel = panel, label = text.Label() });
        return holder;
    }
}
