using SkiaSharp;

namespace Rebuscado.Tools.RebusPictures.Drawing;

public static class CardBackground
{
    public static void Draw(SKCanvas canvas)
    {
        var size = CardStyle.PictureSize;
        using (var backdrop = new SKPaint())
        {
            backdrop.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(0, size),
                [CardStyle.BackgroundTop, CardStyle.BackgroundBottom], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, size, size, backdrop);
        }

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
