/*
 * Draws a sprite over the element's rectangle by filling one command in the frame's draw list,
 * with the tint, slicing mode and grayscale amount the renderer needs.
 */
using System.Numerics;
using Rebuscado.Platform.Drawing;

namespace Rebuscado.Platform.Ui;

public enum ImageType { Simple, Sliced }

public sealed class Image : Graphic
{
    public Sprite? sprite = Sprite.White;
    public ImageType type = ImageType.Simple;
    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Shared unless a component asks for its own copy.</summary>
    public Material? material;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    protected internal override void AddDrawCommands(DrawList list, in Matrix3x2 world, in UiRect rect)
    {
        // A missing sprite or zero alpha adds no command at all.
        if (sprite == null || color.a <= 0) return;
        ref var c = ref list.Add();
        c.kind = DrawKind.Image;
        c.world = world;
        c.rect = rect;
        c.color = color;
        c.sprite = sprite;
        c.imageType = type;
        c.preserveAspect = preserveAspect;
        // Without a material, or with one that never set the property, the amount is 0.
        c.grayscale = material?.GetFloat(Material.GrayscaleAmount) ?? 0f;
    }
}
