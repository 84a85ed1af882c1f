using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>The painting moves the whole interface shares, so cards, buttons and keys all read as one family.</summary>
public static class Draw
{
    public static void Shadow(SKCanvas canvas, SKRect rect, float radius, float dropY, float sigma, SKColor color)
    {
        using var paint = Paints.Blurred(color, sigma);
        rect.Offset(0, dropY);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    /// <summary>A cream card: soft shadow under it, a barely darker bottom, and a thin warm outline.</summary>
    public static void Card(SKCanvas canvas, SKRect rect, float radius, SKColor fill, SKColor outline, float outlineWidth = 3, bool shadow = true)
    {
        if (shadow)
            Shadow(canvas, rect, radius, 5, 6, Palette.shadow);
        using var body = Paints.Vertical(rect, fill, Paints.Mix(fill, Palette.cardShade, 0.55f));
        canvas.DrawRoundRect(rect, radius, radius, body);
        if (outlineWidth > 0)
        {
            var inset = rect;
            inset.Inflate(-outlineWidth / 2, -outlineWidth / 2);
            using var line = Paints.Stroke(outline, outlineWidth);
            canvas.DrawRoundRect(inset, radius - outlineWidth / 2, radius - outlineWidth / 2, line);
        }
    }

    /// <summary>A chunky button face sitting on a darker lip, the look of everything pressable.</summary>
    public static void RaisedButton(SKCanvas canvas, SKRect rect, float radius, float lip, SKColor face, SKColor edge, bool shadow = true)
    {
        var faceRect = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - lip);
        if (shadow)
            Shadow(canvas, rect, radius, 2, 3, Paints.WithAlpha(Palette.shadow, 0.3f));
        using var edgePaint = Paints.Fill(edge);
        canvas.DrawRoundRect(rect, radius, radius, edgePaint);
        using var facePaint = Paints.Vertical(faceRect, Paints.Mix(face, Palette.white, 0.18f), face);
        canvas.DrawRoundRect(faceRect, radius, radius, facePaint);
        // A thin light rim along the top sells the "raised" feel without a cheap gloss.
        var rim = faceRect;
        rim.Inflate(-radius * 0.25f, 0);
        rim.Bottom = rim.Top + Math.Min(radius, faceRect.Height / 2);
        using var rimPaint = Paints.Vertical(rim, Paints.WithAlpha(Palette.white, 0.28f), Paints.WithAlpha(Palette.white, 0));
        canvas.DrawRoundRect(new SKRect(faceRect.Left + 4, faceRect.Top + 3, faceRect.Right - 4, faceRect.Top + faceRect.Height * 0.5f), radius - 3, radius - 3, rimPaint);
    }

    public static void Disc(SKCanvas canvas, float cx, float cy, float radius, SKColor light, SKColor dark)
    {
        using var paint = Paints.Vertical(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), light, dark);
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    /// <summary>Draws text centred on (cx, cy) by its real ink bounds, so glyphs sit visually in the middle.</summary>
    public static void CentredText(SKCanvas canvas, string text, float cx, float cy, SKTypeface typeface, float size, SKPaint paint)
    {
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var bounds = path.Bounds;
        path.Offset(cx - bounds.MidX, cy - bounds.MidY);
        canvas.DrawPath(path, paint);
    }

    public static SKPath TextPath(string text, SKTypeface typeface, float size, float cx, float cy)
    {
        using var font = new SKFont(typeface, size);
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var bounds = path.Bounds;
        path.Offset(cx - bounds.MidX, cy - bounds.MidY);
        return path;
    }
}
