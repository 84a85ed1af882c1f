using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Drawing;

public enum DrawKind : byte { Image, Text, PushClip, PopClip }

/// <summary>
/// One thing to draw, in layout units of the root (y up): a sprite or a label inside
/// <see cref="rect"/> of the local space that <see cref="world"/> maps to the root.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public Matrix3x2 world;
    public UiRect rect;
    public UiColor color;
    public Sprite? sprite;
    public ImageType imageType;
    public bool preserveAspect;
    public float grayscale;
    public TextLabel? label;
}
