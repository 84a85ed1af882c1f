/*
 * Paints the picture card with its matching error flash, the share button, the coin in two sizes
 * and the pill behind the coin count. All yields the sprites with their painting callbacks, and
 * both coin sprites go through Coin, which works in fractions of a radius so one drawing serves
 * either size. The card and the flash depend on having the same canvas size, slicing numbers and
 * rectangle; change them together or the flash will no longer cover the card.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>The level screen around the rebus: the picture card, the wrong-answer flash and the coins.</summary>
public static class LevelSprites
{
    // The picture card and the error flash share one rect so the flash lands exactly on the card.
    private static readonly SKRect pictureRect = new(9, 6, 321, 318);

    public static IEnumerable<Sprite> All()
    {
        yield return Sprite.Sliced("picture_card", 330, 330, 48, 51, 48, 45, canvas =>
        {
            Draw.Card(canvas, pictureRect, 30, Palette.card, Palette.cardOutline, 4);
        });
        // Drawn in the error colour itself: the game flashes it at full opacity and fades it out.
        yield return Sprite.Sliced("error_overlay", 330, 330, 48, 51, 48, 45, canvas =>
        {
            using var paint = Paints.Fill(Paints.WithAlpha(Palette.error, 0.45f));
            canvas.DrawRoundRect(pictureRect, 30, 30, paint);
            using var rim = Paints.Stroke(Paints.WithAlpha(Palette.error, 0.9f), 9);
            // The inset is half the 9 px stroke, so the rim's outer side lands on the card's edge:
            // on the left the stroke is centred at 13.5 and covers 9 to 18.
            canvas.DrawRoundRect(new SKRect(pictureRect.Left + 4.5f, pictureRect.Top + 4.5f, pictureRect.Right - 4.5f,
                pictureRect.Bottom - 4.5f), 26, 26, rim);
        });
        // The share control: a raised coral disc with the usual three linked dots.
        yield return Sprite.Plain("share_button", 132, 132, canvas =>
        {
            Draw.Shadow(canvas, new SKRect(8, 8, 124, 124), 58, 3, 4, Paints.WithAlpha(Palette.shadow, 0.5f));
            // This dark disc sits 5 px lower than the lighter one drawn next, so a crescent of it
            // remains below as the button's thickness.
            Draw.Disc(canvas, 66, 68, 58, Palette.accentDark, Palette.accentDark);
            Draw.Disc(canvas, 66, 63, 58, Paints.Mix(Palette.accent, Palette.white, 0.15f), Palette.accent);
            using var line = Paints.Stroke(Palette.white, 7);
            canvas.DrawLine(82, 40, 48, 63, line);
            canvas.DrawLine(48, 63, 82, 86, line);
            using var dot = Paints.Fill(Palette.white);
            // The dots come after the lines to cover their ends.
            canvas.DrawCircle(84, 39, 12, dot);
            canvas.DrawCircle(46, 63, 12, dot);
            canvas.DrawCircle(84, 87, 12, dot);
        });
        yield return Sprite.Plain("coin", 96, 96, canvas => Coin(canvas, 48, 47, 44));
        yield return Sprite.Plain("coin_particle", 48, 48, canvas =>
        {
            // At this small radius the letter is left out and a sparkle is added instead.
            Coin(canvas, 24, 23, 19, showLetter: false);
            Sparkle(canvas, 36, 10, 9);
        });
        yield return Sprite.Sliced("coin_counter", 330, 96, 48, 44, 48, 44, canvas =>
        {
            // The pill is 86 px high, so a radius of 43 makes its ends true half circles.
            var pill = new SKRect(3, 4, 327, 90);
            Draw.Shadow(canvas, pill, 43, 3, 3, Paints.WithAlpha(Palette.ink, 0.35f));
            using var body = Paints.Vertical(pill, Paints.WithAlpha(Palette.backgroundDark, 0.9f), Paints.WithAlpha(Paints.Mix(Palette.backgroundDark, Palette.ink, 0.4f), 0.92f));
            canvas.DrawRoundRect(pill, 43, 43, body);
            using var rim = Paints.Stroke(Paints.WithAlpha(Palette.white, 0.18f), 3);
            canvas.DrawRoundRect(new SKRect(4.5f, 5.5f, 325.5f, 88.5f), 41.5f, 41.5f, rim);
        });
    }

    /// <summary>
    /// The shadow falls slightly below the given circle, so leave room under it: with radius 44 it
    /// is moved down by 2.64 px before blurring.
    /// </summary>
    public static void Coin(SKCanvas canvas, float cx, float cy, float radius, bool showLetter = true)
    {
        using var shadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.35f), radius * 0.06f);
        canvas.DrawCircle(cx, cy + radius * 0.06f, radius, shadow);
        // Rim, then a slightly smaller face: the thickness of a real coin.
        Draw.Disc(canvas, cx, cy, radius, Palette.coinDark, Paints.Mix(Palette.coinDark, Palette.ink, 0.25f));
        // The smaller face is also raised, which makes the rim uneven: about 0.12 of the radius
        // shows at the bottom and 0.02 at the top.
        Draw.Disc(canvas, cx, cy - radius * 0.05f, radius * 0.93f, Palette.coinLight, Palette.coin);
        using var inner = Paints.Stroke(Paints.WithAlpha(Palette.coinDark, 0.75f), radius * 0.06f);
        canvas.DrawCircle(cx, cy - radius * 0.05f, radius * 0.72f, inner);

        if (showLetter)
        {
            using var emboss = Paints.Fill(Paints.WithAlpha(Palette.white, 0.7f));
            using var letter = Paints.Fill(Palette.coinDark);
            // The pale letter goes first and slightly lower, so only a thin light edge of it shows
            // under the dark one.
            Draw.CentredText(canvas, "R", cx, cy - radius * 0.05f + radius * 0.04f, Fonts.Black, radius * 1.05f, emboss);
            Draw.CentredText(canvas, "R", cx, cy - radius * 0.05f, Fonts.Black, radius * 1.05f, letter);
        }

        using var shine = new SKPathBuilder();
        // The arc shares the raised face's centre and runs at 0.8 of the radius, between the inner
        // ring at 0.72 and the face's edge at 0.93. It starts at 200 degrees and sweeps 70
        // clockwise, which puts the shine at the upper left.
        shine.AddArc(new SKRect(cx - radius * 0.8f, cy - radius * 0.85f, cx + radius * 0.8f, cy + radius * 0.75f), 200, 70);
        using var shinePaint = Paints.Stroke(Paints.WithAlpha(Palette.white, 0.75f), radius * 0.09f);
        canvas.DrawPath(shine, shinePaint);
    }

    public static void Sparkle(SKCanvas canvas, float cx, float cy, float radius)
    {
        using var sparkle = Shapes.Star(cx, cy, radius, radius * 0.22f, 4, -90);
        using var paint = Paints.Fill(Palette.white);
        canvas.DrawPath(sparkle, paint);
    }
}
