using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>The golden outline the keys put around a control; added last, so it is drawn over what it surrounds.</summary>
internal static class FocusRingLayout
{
    public const string Name = "Focus Outline";

    public static UiElement Outline(GameArt art)
    {
        var ring = Ui.Picture(Name, art.Sprite("focus_circle"), 60, 60, color: art.Color("coin"));
        ring.Image().raycastTarget = false;
        ring.AddComponent(new FocusRing { roundSprite = art.Sprite("focus_circle"), wideSprite = art.Sprite("focus_rounded") });
        ring.SetActive(false);
        return ring;
    }
}
