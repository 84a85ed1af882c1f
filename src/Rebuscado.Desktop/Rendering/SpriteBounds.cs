namespace Rebuscado.Desktop.Rendering;

/// <summary>The screen area a sprite can touch, in pixels: left and top inclusive, right and bottom exclusive.</summary>
public readonly record struct SpriteBounds(float left, float top, float right, float bottom)
{
    public bool Overlaps(in SpriteBounds other) =>
        left < other.right && other.left < right && top < other.bottom && other.top < bottom;

    public SpriteBounds Union(in SpriteBounds other) =>
        new(MathF.Min(left, other.left), MathF.Min(top, other.top), MathF.Max(right, other.right), MathF.Max(bottom, other.bottom));
}
