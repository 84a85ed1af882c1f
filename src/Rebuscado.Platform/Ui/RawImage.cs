using System.Numerics;
using Rebuscado.Platform.Drawing;

namespace Rebuscado.Platform.Ui;

/// <summary>An image drawn from a texture (for example a rendered share picture), never sliced.</summary>
public sealed class RawImage : Graphic
{
    public Sprite? texture;

    protected internal override void AddDrawCommands(DrawList list, in Matrix3x2 world, in UiRect rect)
    {
        if (texture == null || color.a <= 0) return;
        ref var c = ref list.Add();
        c.kind = DrawKind.Image;
        c.world = world;
        c.rect = rect;
        c.color = color;
        c.sprite = texture;
    }
}
