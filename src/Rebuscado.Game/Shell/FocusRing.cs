using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// An outline drawn over whichever control has the keyboard's focus, wherever that control sits in
/// the tree: round around a round control, a rounded rectangle around the others.
/// </summary>
public sealed class FocusRing : Behaviour
{
    /// <summary>How far the outline stands off the control's edge, in layout units.</summary>
    public const float Margin = 6;

    public Sprite roundSprite = Sprite.White;
    public Sprite wideSprite = Sprite.White;

    /// <summary>Puts the outline around <paramref name="target"/>, or hides it for null.</summary>
    public void Surround(UiElement? target)
    {
        if (target == null)
        {
            if (element.activeSelf) element.SetActive(false);
            return;
        }
        if (element.parent is not { } parent || !Matrix3x2.Invert(parent.worldMatrix, out var toParent)) return;
        // The target's own rectangle, carried into the ring's parent: it may sit in a scrolled page or be popping in.
        var toRing = target.worldMatrix * toParent;
        var r = target.rect;
        var centre = Vector2.Transform(new Vector2(r.x + r.width / 2, r.y + r.height / 2), toRing);
        var scale = new Vector2(new Vector2(toRing.M11, toRing.M12).Length(), new Vector2(toRing.M21, toRing.M22).Length());
        var size = new Vector2(r.width * scale.X, r.height * scale.Y) + new Vector2(2 * Margin);
        var round = MathF.Abs(r.width - r.height) < 1;
        var image = element.GetComponent<Image>();
        if (image != null)
        {
            var sprite = round ? roundSprite : wideSprite;
            if (image.sprite != sprite) image.sprite = sprite;
            image.type = round ? ImageType.Simple : ImageType.Sliced;
        }
        if (element.size != size) element.size = size;
        if (element.localPosition != centre) element.localPosition = centre;
        if (!element.activeSelf) element.SetActive(true);
    }
}
