/*
 * Paints the full-screen backdrops in code and offers them as named sprites. Each painter works in
 * the same order: a three-colour gradient over the whole canvas, then a faint pattern, then Light
 * on top, so base and pattern share one glow and the same darkened corners. Scattered patterns
 * draw from a Random with a fixed seed, so the picture repeats from run to run as long as the
 * number and order of draws stay the same. Home is also the base layer of the splash screen.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>Full-screen backdrops (1080x1728, the 360x576 layout at 3 px per unit). Patterns stay faint so content reads on top.</summary>
public static class Backgrounds
{
    /// <summary>
    /// The gradient, the light and the pattern grids scale with these two, but the medal spots in
    /// Sporty and the logo centre on the splash are fixed pixel positions that do not follow a
    /// change of size.
    /// </summary>
    public const int width = 1080;
    public const int height = 1728;

    public static IEnumerable<Sprite> All()
    {
        yield return Sprite.Plain("bg_dotted", width, height, Dotted);
        yield return Sprite.Plain("bg_starred", width, height, Starred);
        yield return Sprite.Plain("bg_olympic", width, height, Sporty);
        yield return Sprite.Plain("selector_bg", width, height, Home);
    }

    /// <summary>
    /// The middle colour sits at 45% of the height, about y = 778 of 1728, so the lower blend is
    /// the longer one. The fill covers the whole canvas and would hide a pattern painted before it.
    /// </summary>
    public static void Gradient(SKCanvas canvas, SKColor top, SKColor middle, SKColor bottom)
    {
        var area = new SKRect(0, 0, width, height);
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [top, middle, bottom], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(area, paint);
    }

    /// <summary>A soft glow behind the top of the screen and darker corners, so flat colour gains depth.</summary>
    public static void Light(SKCanvas canvas, SKColor shade, float glow = 0.16f, float vignette = 0.28f)
    {
        // The centre lies at about y = 380 and the radius is 918 px. White fades to alpha 0 there,
        // so the glow ends without a visible rim.
        using var top = Paints.Radial(new SKPoint(width / 2f, height * 0.22f), width * 0.85f, Paints.WithAlpha(Palette.white, glow), Paints.WithAlpha(Palette.white, 0));
        canvas.DrawRect(0, 0, width, height, top);
        // Fading the same colour's alpha (not from transparent black) keeps the corners from turning grey.
        var dark = Paints.Mix(shade, SKColors.Black, 0.5f);
        // The first two stops are both clear, which leaves the picture untouched out to 60% of the
        // 1244 px radius, about 746 px. The middle of a side edge, 540 px from the centre, stays
        // clear; a corner, 1019 px away, lies 55% along the last ramp and gets about 0.15 alpha
        // with the default vignette of 0.28.
        using var edge = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height / 2f), height * 0.72f,
                [Paints.WithAlpha(dark, 0), Paints.WithAlpha(dark, 0), Paints.WithAlpha(dark, vignette)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, width, height, edge);
    }

    private static void Dotted(SKCanvas canvas)
    {
        Gradient(canvas, Palette.backgroundLight, Palette.background, Paints.Mix(Palette.background, Palette.backgroundDark, 0.7f));
        using var dot = Paints.Fill(Paints.WithAlpha(Palette.white, 0.075f));
        const float step = 60;
        // Both loops run up to one step beyond the canvas, giving 30 rows of 19 dots, so dots cut
        // by the right edge are still drawn. Odd rows move right by half a step, 30 px, which
        // staggers the grid.
        for (int row = 0; row * step < height + step; row++)
            for (int col = 0; col * step < width + step; col++)
            {
                float x = col * step + (row % 2 == 0 ? 0 : step / 2);
                float y = row * step;
                // Dots swell gently towards the middle of the screen: a calm, printed-paper feel.
                float wave = 0.5f + 0.5f * (float)Math.Sin(x / width * Math.PI) * (float)Math.Sin(y / height * Math.PI);
                // At the centre of the screen both sines are 1, so wave is 1 and the radius 8; on
                // the left and top edges wave is 0.5 and the radius 5.5.
                canvas.DrawCircle(x, y, 3 + 5 * wave, dot);
            }
        Light(canvas, Palette.backgroundDark);
    }

    private static void Starred(SKCanvas canvas)
    {
        Gradient(canvas, Paints.Mix(Palette.premium, Palette.white, 0.05f), Paints.Mix(Palette.premium, Palette.premiumDark, 0.45f), Palette.premiumDark);
        // Each star takes five numbers in a fixed order: x, y, size, colour, angle. One more draw
        // inside the loop would move the later stars and also the twinkles below, which go on with
        // the same generator.
        var random = new Random(21);
        const float step = 135;
        for (int row = 0; row * step < height + step; row++)
            for (int col = 0; col * step < width + step; col++)
            {
                // The jitter is at most 25 px each way against a step of 135, so the stars look
                // scattered but still cover the screen evenly.
                float x = col * step + (row % 2 == 0 ? 0 : step / 2) + (float)(random.NextDouble() - 0.5) * 50;
                float y = row * step + (float)(random.NextDouble() - 0.5) * 50;
                float size = 10 + (float)random.NextDouble() * 18;
                var color = random.NextDouble() < 0.6 ? Paints.WithAlpha(Palette.white, 0.13f) : Paints.WithAlpha(Palette.coinLight, 0.24f);
                // The angle runs from -110 to just under -70, up to 20 degrees either side of -90.
                Shapes.DrawSoftStar(canvas, x, y, size, color, -90 + (float)random.NextDouble() * 40 - 20);
            }
        using var twinkle = Paints.Fill(Paints.WithAlpha(Palette.white, 0.22f));
        for (int i = 0; i < 90; i++)
            canvas.DrawCircle((float)random.NextDouble() * width, (float)random.NextDouble() * height, 1.5f + (float)random.NextDouble() * 2.5f, twinkle);
        Light(canvas, Palette.premiumDark, 0.14f, 0.3f);
    }

    // Sports pages: diagonal track stripes, confetti and small medals, in Brazil's green, yellow and blue.
    private static void Sporty(SKCanvas canvas)
    {
        var deep = Paints.Mix(Palette.sportBlue, Palette.ink, 0.35f);
        Gradient(canvas, Paints.Mix(Palette.sportBlue, Palette.white, 0.05f), Paints.Mix(Palette.sportBlue, deep, 0.5f), deep);

        // The turn applies to whatever is drawn until Restore, so the stripes need their own Save;
        // without it the confetti and medals would be rotated about the screen centre too.
        canvas.Save();
        canvas.RotateDegrees(-24, width / 2f, height / 2f);
        SKColor[] stripeColours = [Palette.sportGreen, Palette.sportYellow, Palette.white];
        // The stripes span x from -600 to 1680 and y from -1080 to 2410, further from the centre
        // than the corners are, so the turned set leaves no corner bare. Adding 6 keeps the colour
        // index within 0 to 2, since the remainder of a negative i can be negative.
        for (int i = -6; i < 14; i++)
        {
            using var stripe = Paints.Fill(Paints.WithAlpha(stripeColours[(i + 6) % 3], 0.07f));
            canvas.DrawRect(-600, i * 180, width + 1200, 70, stripe);
        }
        canvas.Restore();

        var random = new Random(8);
        SKColor[] confetti = [Palette.sportGreen, Palette.sportYellow, Palette.sportRed, Palette.white];
        // Colour repeats after 4 pieces and shape after 3, so a pairing returns only after 12. The
        // angle is drawn for round pieces too, where it does not show, so a piece takes three
        // random numbers whatever its shape.
        for (int i = 0; i < 140; i++)
        {
            float x = (float)random.NextDouble() * width, y = (float)random.NextDouble() * height;
            using var piece = Paints.Fill(Paints.WithAlpha(confetti[i % confetti.Length], 0.3f));
            canvas.Save();
            canvas.RotateDegrees((float)random.NextDouble() * 360, x, y);
            if (i % 3 == 0)
                canvas.DrawCircle(x, y, 6, piece);
            else
                canvas.DrawRoundRect(new SKRect(x - 12, y - 5, x + 12, y + 5), 3, 3, piece);
            canvas.Restore();
        }

        (float x, float y, float tilt)[] medals = [(170, 260, -14), (860, 520, 12), (330, 900, 8), (900, 1250, -10), (150, 1480, 16), (640, 160, 6)];
        for (int i = 0; i < medals.Length; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(medals[i].tilt, medals[i].x, medals[i].y);
            Medal(canvas, medals[i].x, medals[i].y, 50, i % 2 == 0 ? Palette.sportGreen : Palette.sportRed);
            canvas.Restore();
        }
        Light(canvas, Palette.sportBlue, 0.12f, 0.3f);
    }

    /// <summary>
    /// Lengths are multiples of the radius: at 50 the ribbon runs from 115 px to 30 px above the
    /// centre, so its lower ends lie within the disc. Each layer is translucent and order matters:
    /// the gold disc blends over the rim, and the ribbon ends show through both.
    /// </summary>
    private static void Medal(SKCanvas canvas, float x, float y, float radius, SKColor ribbonColour)
    {
        const float alpha = 0.3f;
        using var band = Paints.Fill(Paints.WithAlpha(ribbonColour, alpha));
        using var ribbon = new SKPathBuilder();
        ribbon.MoveTo(x - radius * 0.85f, y - radius * 2.3f);
        ribbon.LineTo(x - radius * 0.15f, y - radius * 2.3f);
        ribbon.LineTo(x + radius * 0.4f, y - radius * 0.6f);
        ribbon.LineTo(x - radius * 0.3f, y - radius * 0.6f);
        ribbon.Close();
        ribbon.MoveTo(x + radius * 0.85f, y - radius * 2.3f);
        ribbon.LineTo(x + radius * 0.15f, y - radius * 2.3f);
        ribbon.LineTo(x - radius * 0.4f, y - radius * 0.6f);
        ribbon.LineTo(x + radius * 0.3f, y - radius * 0.6f);
        ribbon.Close();
        canvas.DrawPath(ribbon, band);
        using var rim = Paints.Fill(Paints.WithAlpha(Palette.coinDark, alpha + 0.05f));
        canvas.DrawCircle(x, y, radius, rim);
        using var disc = Paints.Fill(Paints.WithAlpha(Palette.coin, alpha));
        canvas.DrawCircle(x, y, radius * 0.82f, disc);
        Shapes.DrawSoftStar(canvas, x, y + 2, radius * 0.5f, Paints.WithAlpha(Palette.coinLight, alpha + 0.1f));
    }

    // The home screen: faint rebus doodles (framed pictures, plus signs, question marks) drifting on teal.
    public static void Home(SKCanvas canvas)
    {
        Gradient(canvas, Palette.backgroundLight, Palette.background, Palette.backgroundDark);
        var random = new Random(5);
        var ink = Paints.WithAlpha(Palette.white, 0.07f);
        using var stroke = Paints.Stroke(ink, 7);
        using var fill = Paints.Fill(ink);
        const float step = 200;
        // The count runs on across rows. With 7 columns, row 0 starts with kind 0, row 1 with 7 %
        // 4 = 3 and row 2 with 14 % 4 = 2, so equal doodles do not line up in columns.
        int index = 0;
        for (int row = 0; row * step < height + step; row++)
            for (int col = 0; col * step < width + step; col++, index++)
            {
                // Position and tilt take three random numbers before the switch, so a change to
                // how one kind is drawn leaves the layout as it is.
                float x = col * step + (row % 2 == 0 ? 40 : 140) + (float)(random.NextDouble() - 0.5) * 40;
                float y = row * step + 60 + (float)(random.NextDouble() - 0.5) * 40;
                canvas.Save();
                canvas.RotateDegrees((float)(random.NextDouble() - 0.5) * 36, x, y);
                switch (index % 4)
                {
                    case 0:
                        canvas.DrawRoundRect(new SKRect(x - 38, y - 32, x + 38, y + 32), 10, 10, stroke);
                        canvas.DrawCircle(x - 14, y - 10, 8, fill);
                        using (var hill = new SKPathBuilder())
                        {
                            hill.MoveTo(x - 30, y + 24);
                            hill.LineTo(x - 2, y - 4);
                            hill.LineTo(x + 12, y + 10);
                            hill.LineTo(x + 20, y + 2);
                            hill.LineTo(x + 30, y + 24);
                            hill.Close();
                            canvas.DrawPath(hill, fill);
                        }
                        break;
                    case 1:
                        canvas.DrawLine(x - 22, y, x + 22, y, stroke);
                        canvas.DrawLine(x, y - 22, x, y + 22, stroke);
                        break;
                    case 2:
                        Draw.CentredText(canvas, "?", x, y, Fonts.Black, 86, fill);
                        break;
                    default:
                        Shapes.DrawSoftStar(canvas, x, y, 24, ink);
                        break;
                }
                canvas.Restore();
            }
        Light(canvas, Palette.backgroundDark, 0.18f, 0.3f);
    }
}
