using System.Numerics;

namespace Rebuscado.Platform.Ui;

/// <summary>An axis-aligned rectangle: x, y is the bottom-left corner (y grows upwards).</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    /// <summary>Whether the two share some area; rectangles that only touch do not.</summary>
    public bool Overlaps(UiRect other) => x < other.xMax && other.x < xMax && y < other.yMax && other.y < yMax;

    public UiRect Intersect(UiRect other)
    {
        var left = MathF.Max(x, other.x);
        var bottom = MathF.Max(y, other.y);
        var right = MathF.Min(xMax, other.xMax);
        var top = MathF.Min(yMax, other.yMax);
        return new(left, bottom, MathF.Max(0, right - left), MathF.Max(0, top - bottom));
    }
}
