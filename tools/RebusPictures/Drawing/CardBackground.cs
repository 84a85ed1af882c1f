/*
 * Clears the canvas and paints the card shape with its shadow, so it has to run before the items
 * are drawn or it would erase them.
 */
using SkiaSharp;

namespace Rebuscado.Tools.RebusPictures.Drawing;

public static class CardBackground
{
    public static void Draw(SKCanvas canvas)
    {
        // Transparent around the card, so the game's own backgrounds show at the rounded corners.
        var size = CardStyle.PictureSize;
        canvas.Clear(SKColors.Transparent);
        // Runs from 18 to 494 on the 512 picture, which leaves room for the shadow.
        var card = new SKRect(CardStyle.CardInset, CardStyle.CardInset, size - CardStyle.CardInset, size - CardStyle.CardInset);
        using var cardPaint = new SKPaint
        {
            IsAntialias = true,
            Color = CardStyle.Card,
            ImageFilter = SKImageFilter.CreateDropShadow(0f, 5f, 8f, 8f, CardStyle.CardShadow),
        };
        canvas.DrawRoundRect(card, CardStyle.CardCorner, CardStyle.CardCorner, cardPaint);
    }
}
