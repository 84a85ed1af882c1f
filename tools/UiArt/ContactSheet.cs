using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>All sprites on one checkerboard page, so the whole look can be judged at a glance.</summary>
public static class ContactSheet
{
    private const int Cell = 260;
    private const int Label = 30;
    private const int Columns = 8;
    private static readonly HashSet<string> WhiteOnly = ["white", "circle", "rounded", "rounded_small", "focus_circle", "focus_rounded", "caret", "key_backspace_icon", "key_enter_icon", "badge_inner", "key", "key_wide", "bubble"];

    /// <summary>
    /// The sheet shows every sprite as drawn, then every sliced sprite stretched through its border the way the
    /// game will draw it, so a wrong border shows up as a smeared corner here rather than in the game.
    /// </summary>
    public static void Write(IReadOnlyList<(Sprite sprite, SKImage image)> drawn, string path)
    {
        var sprites = drawn.ToList();
        foreach (var (sprite, image) in drawn.Where(entry => entry.sprite.border != null).ToList())
            sprites.Add((sprite with { name = sprite.name + " (stretched)", width = (int)(sprite.width * 1.7f), height = (int)(sprite.height * 1.3f) }, Stretch(sprite, image)));
        int rows = (sprites.Count + Columns - 1) / Columns;
        int width = Columns * Cell;
        int height = rows * (Cell + Label);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        PaintCheckerboard(canvas, width, height);

        using var labelFont = new SKFont(Fonts.Bold, 17);
        using var labelPaint = Paints.Fill(SKColors.Black);
        using var sampling = new SKPaint { IsAntialias = true };
        for (int i = 0; i < sprites.Count; i++)
        {
            var (sprite, image) = sprites[i];
            float x = i % Columns * Cell;
            float y = i / Columns * (Cell + Label);
            float scale = Math.Min(1f, (Cell - 16f) / Math.Max(sprite.width, sprite.height));
            float w = sprite.width * scale, h = sprite.height * scale;
            var destination = SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h);
            if (WhiteOnly.Contains(sprite.name))
            {
                // White glyphs vanish on the checkerboard; show them on the key colour they are drawn over.
                using var backing = Paints.Fill(Palette.keySpecial);
                var tile = destination;
                tile.Inflate(8, 8);
                canvas.DrawRoundRect(tile, 12, 12, backing);
            }
            canvas.DrawImage(image, destination, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            string caption = sprite.name.EndsWith(')') ? sprite.name : $"{sprite.name} {sprite.width}x{sprite.height}";
            canvas.DrawText(caption, x + Cell / 2f, y + Cell + 20, SKTextAlign.Center, labelFont, labelPaint);
        }
        using var snapshot = surface.Snapshot();
        SpriteWriter.SavePng(snapshot, path);
    }

    private static SKImage Stretch(Sprite sprite, SKImage image)
    {
        int[] b = sprite.border!;
        int width = (int)(sprite.width * 1.7f), height = (int)(sprite.height * 1.3f);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear(SKColors.Transparent);
        // Border order is left, bottom, right, top; the centre rect is in image rows, top first.
        var centre = new SKRectI(b[0], b[3], sprite.width - b[2], sprite.height - b[1]);
        surface.Canvas.DrawImageNinePatch(image, centre, new SKRect(0, 0, width, height), SKFilterMode.Linear, null);
        return surface.Snapshot();
    }

    private static void PaintCheckerboard(SKCanvas canvas, int width, int height)
    {
        canvas.Clear(new SKColor(236, 236, 236));
        using var dark = Paints.Fill(new SKColor(200, 200, 200));
        for (int y = 0; y < height; y += 16)
            for (int x = (y / 16 % 2) * 16; x < width; x += 32)
                canvas.DrawRect(x, y, 16, 16, dark);
    }
}
