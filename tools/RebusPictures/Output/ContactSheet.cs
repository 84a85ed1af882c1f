/*
 * Lays the card pictures out as numbered thumbnails, five to a row, on one new bitmap with each
 * answer beneath its picture. Compose sizes the bitmap from the card count first, then fills the
 * cells left to right in list order. The card pictures are only read here, and the returned bitmap
 * is the caller's to dispose.
 */
using Rebuscado.Tools.RebusPictures.Assets;
using Rebuscado.Tools.RebusPictures.Drawing;
using SkiaSharp;

namespace Rebuscado.Tools.RebusPictures.Output;

/// <summary>All cards as thumbnails, one selector page per row, so we can judge them at play size.</summary>
public static class ContactSheet
{
    private const int Columns = 5;
    private const int Thumb = 180;
    private const int Label = 40;
    private const int Pad = 12;

    public static SKBitmap Compose(IReadOnlyList<(string Answer, SKBitmap Picture)> cards, FontLibrary fonts)
    {
        // Rounds up so a part-filled last row still gets its height: 11 cards give (11 + 4) / 5 =
        // 3 rows.
        var rows = (cards.Count + Columns - 1) / Columns;
        var cellW = Thumb + Pad;
        var cellH = Thumb + Label + Pad;
        var bitmap = new SKBitmap(Columns * cellW + Pad, rows * cellH + Pad);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColor.Parse("#F4F6F8"));

        using var font = new SKFont(fonts.Label, 15f) { Subpixel = true };
        using var ink = new SKPaint { IsAntialias = true, Color = CardStyle.TextFill };
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);

        for (var i = 0; i < cards.Count; i++)
        {
            var x = Pad + i % Columns * cellW;
            var y = Pad + i / Columns * cellH;
            using var image = SKImage.FromBitmap(cards[i].Picture);
            canvas.DrawImage(image, new SKRect(x, y, x + Thumb, y + Thumb), sampling);
            var caption = $"{i + 1}. {cards[i].Answer}";
            // One font object serves all captions, so the size is reset before measuring;
            // otherwise one shrunken caption would carry over to the next.
            font.Size = 15f;
            // Long answers shrink rather than spill into the neighbouring cell.
            var width = font.MeasureText(caption);
            // A caption 240 wide gets 15 * 180 / 240 = 11.25 as its size.
            if (width > Thumb)
                font.Size = 15f * Thumb / width;
            canvas.DrawText(caption, x + Thumb / 2f, y + Thumb + 22f, SKTextAlign.Center, font, ink);
        }
        canvas.Flush();
        return bitmap;
    }
}
