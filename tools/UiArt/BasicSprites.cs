using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>White building blocks the game tints from the palette: flat rectangles, discs, rounded panels.</summary>
public static class BasicSprites
{
    public static IEnumerable<Sprite> All()
    {
        yield return Sprite.Plain("white", 4, 4, canvas => canvas.Clear(Palette.white));
        yield return Sprite.Plain("smokescreen", 4, 4, canvas => canvas.Clear(new SKColor(0, 0, 0, 128)));
        yield return Sprite.Plain("circle", 96, 96, canvas =>
        {
            using var paint = Paints.Fill(Palette.white);
            canvas.DrawCircle(48, 48, 48, paint);
        });
        yield return Sprite.Sliced("rounded", 96, 96, 36, 36, 36, 36, canvas => WhiteRounded(canvas, 96, 30));
        yield return Sprite.Sliced("rounded_small", 48, 48, 15, 15, 15, 15, canvas => WhiteRounded(canvas, 48, 12));
        // The keyboard's focus drawn over a control: an outline only, so the control shows through.
        yield return Sprite.Plain("focus_circle", 192, 192, canvas =>
        {
            using var stroke = Paints.Stroke(Palette.white, 10);
            canvas.DrawCircle(96, 96, 90, stroke);
        });
        yield return Sprite.Sliced("focus_rounded", 96, 96, 36, 36, 36, 36, canvas =>
        {
            using var stroke = Paints.Stroke(Palette.white, 9);
            canvas.DrawRoundRect(new SKRect(5, 5, 91, 91), 30, 30, stroke);
        });
        // Same size and border as "rounded" so the game can draw it at the panel's rect, nudged down a little.
        yield return Sprite.Sliced("shadow_rounded", 96, 96, 36, 36, 36, 36, canvas =>
        {
            using var paint = Paints.Blurred(new SKColor(0, 0, 0, 110), 4);
            canvas.DrawRoundRect(new SKRect(7, 7, 89, 89), 26, 26, paint);
        });
        // A chevron on a dark disc, pointing right; the game mirrors it for the left side.
        yield return Sprite.Plain("arrow", 96, 96, canvas =>
        {
            using var disc = Paints.Fill(Paints.WithAlpha(Palette.backgroundDark, 0.75f));
            canvas.DrawCircle(48, 48, 46, disc);
            using var stroke = Paints.Stroke(Palette.white, 10);
            stroke.StrokeCap = SKStrokeCap.Round;
            stroke.StrokeJoin = SKStrokeJoin.Round;
            using var path = new SKPathBuilder();
            path.MoveTo(40, 28);
            path.LineTo(60, 48);
            path.LineTo(40, 68);
            canvas.DrawPath(path, stroke);
        });
        yield return Sprite.Plain("caret", 9, 90, canvas =>
        {
            using var paint = Paints.Fill(Palette.white);
            canvas.DrawRoundRect(new SKRect(0, 0, 9, 90), 4.5f, 4.5f, paint);
        });
    }

    private static void WhiteRounded(SKCanvas canvas, int size, float radius)
    {
        using var paint = Paints.Fill(Palette.white);
        canvas.DrawRoundRect(new SKRect(0, 0, size, size), radius, radius, paint);
    }
}
