using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>How a sprite's pixels are laid into an image's rectangle: fitted, or cut into nine slices.</summary>
public static class ImageGeometry
{
    /// <summary>Sprites are authored at this many pixels per layout unit, so borders keep their drawn size.</summary>
    public const float SpritePixelsPerUnit = 3f;

    /// <summary>The largest rectangle with the sprite's proportions that fits, centred.</summary>
    public static UiRect Fit(UiRect rect, int spriteWidth, int spriteHeight)
    {
        if (spriteWidth <= 0 || spriteHeight <= 0 || rect.width <= 0 || rect.height <= 0) return rect;
        var spriteAspect = spriteWidth / (float)spriteHeight;
        var width = rect.width;
        var height = width / spriteAspect;
        if (height > rect.height)
        {
            height = rect.height;
            width = height * spriteAspect;
        }
        return new UiRect(rect.center.X - width / 2, rect.center.Y - height / 2, width, height);
    }

    /// <summary>
    /// The nine patches of a sliced sprite: corners keep their size (border pixels ÷ 3 units, at most
    /// half the rectangle), edges stretch along one axis, the middle along both. Empty patches are left out.
    /// </summary>
    public static void Slice(UiRect rect, int spriteWidth, int spriteHeight, SpriteBorder border, List<SlicePatch> into)
    {
        into.Clear();
        var l = Math.Clamp(border.left, 0, spriteWidth);
        var r = Math.Clamp(border.right, 0, spriteWidth - l);
        var t = Math.Clamp(border.top, 0, spriteHeight);
        var b = Math.Clamp(border.bottom, 0, spriteHeight - t);

        var leftUnits = MathF.Min(l / SpritePixelsPerUnit, rect.width / 2);
        var rightUnits = MathF.Min(r / SpritePixelsPerUnit, rect.width / 2);
        var topUnits = MathF.Min(t / SpritePixelsPerUnit, rect.height / 2);
        var bottomUnits = MathF.Min(b / SpritePixelsPerUnit, rect.height / 2);

        Span<int> sourceX = stackalloc int[] { 0, l, spriteWidth - r, spriteWidth };
        Span<int> sourceY = stackalloc int[] { 0, t, spriteHeight - b, spriteHeight };
        Span<float> destX = stackalloc float[] { rect.x, rect.x + leftUnits, rect.xMax - rightUnits, rect.xMax };
        // Row 0 is the sprite's top, which is the rectangle's top in y-up units.
        Span<float> destY = stackalloc float[] { rect.yMax, rect.yMax - topUnits, rect.y + bottomUnits, rect.y };

        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var source = new PixelRect(sourceX[column], sourceY[row],
                    sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                var width = destX[column + 1] - destX[column];
                var height = destY[row] - destY[row + 1];
                if (source.width <= 0 || source.height <= 0 || width <= 0 || height <= 0) continue;
                into.Add(new SlicePatch(source, new UiRect(destX[column], destY[row + 1], width, height)));
            }
    }
}
