using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Root layout units (origin at the centre, y up) to back-buffer pixels (origin top-left, y down),
/// the same mapping as the runtime's RootToScreen, plus the placement of rotated rectangles.
/// </summary>
public readonly record struct ScreenMapping(int screenWidth, int screenHeight, float pixelsPerUnit)
{
    public Vector2 ToScreen(Vector2 rootUnits) =>
        new(rootUnits.X * pixelsPerUnit + screenWidth / 2f, screenHeight / 2f - rootUnits.Y * pixelsPerUnit);

    /// <summary>Where a local rectangle ends up once <paramref name="world"/> has placed it in the root.</summary>
    public ScreenQuad Place(UiRect local, Matrix3x2 world)
    {
        var topLeft = ToScreen(Vector2.Transform(new Vector2(local.x, local.yMax), world));
        var topRight = ToScreen(Vector2.Transform(new Vector2(local.xMax, local.yMax), world));
        var bottomLeft = ToScreen(Vector2.Transform(new Vector2(local.x, local.y), world));
        var across = topRight - topLeft;
        var down = bottomLeft - topLeft;
        var rotation = MathF.Atan2(across.Y, across.X);
        // In y-down pixels an unmirrored rectangle has "down" a quarter turn clockwise from "across".
        var mirrored = across.X * down.Y - across.Y * down.X < 0;
        return new ScreenQuad(topLeft, rotation, new Vector2(across.Length(), down.Length()), mirrored);
    }

    /// <summary>Whole pixels covering an axis-aligned root rectangle, for the scissor test.</summary>
    public PixelRect ToPixels(UiRect rootRect)
    {
        var topLeft = ToScreen(new Vector2(rootRect.x, rootRect.yMax));
        var bottomRight = ToScreen(new Vector2(rootRect.xMax, rootRect.y));
        var left = (int)MathF.Floor(topLeft.X + 0.001f);
        var top = (int)MathF.Floor(topLeft.Y + 0.001f);
        var right = (int)MathF.Ceiling(bottomRight.X - 0.001f);
        var bottom = (int)MathF.Ceiling(bottomRight.Y - 0.001f);
        return new PixelRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
