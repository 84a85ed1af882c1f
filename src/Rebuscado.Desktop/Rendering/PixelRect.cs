namespace Rebuscado.Desktop.Rendering;

/// <summary>Whole back-buffer pixels, origin top-left; kept free of MonoGame so clip logic is testable.</summary>
public readonly record struct PixelRect(int x, int y, int width, int height)
{
    public int right => x + width;
    public int bottom => y + height;

    public PixelRect Intersect(PixelRect other)
    {
        var left = Math.Max(x, other.x);
        var top = Math.Max(y, other.y);
        var r = Math.Min(right, other.right);
        var b = Math.Min(bottom, other.bottom);
        return new PixelRect(left, top, Math.Max(0, r - left), Math.Max(0, b - top));
    }
}
