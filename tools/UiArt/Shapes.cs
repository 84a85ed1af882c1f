/*
 * Builds vector outlines from a centre or tip and a few sizes, in canvas coordinates where y grows
 * downwards. The path-returning methods hand ownership to the caller, who disposes the result,
 * while the soft star is painted at once and its path released. Shapes made of overlapping pieces
 * are merged, so a stroke follows the silhouette rather than the seams.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>Reusable outlines: stars, check marks, speech bubbles, a pointing hand.</summary>
public static class Shapes
{
    /// <summary>
    /// Vertices alternate between the outer and inner radius, 180 / points degrees apart: 5 points
    /// give 10 vertices at 36 degree steps. The default of -90 puts the first tip straight up.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90)
    {
        using var path = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            double angle = (rotationDegrees + i * 180.0 / points) * Math.PI / 180;
            var point = new SKPoint(cx + radius * (float)Math.Cos(angle), cy + radius * (float)Math.Sin(angle));
            if (i == 0) path.MoveTo(point); else path.LineTo(point);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A star with softly rounded points, friendlier than a sharp one at small sizes.</summary>
    public static void DrawSoftStar(SKCanvas canvas, float cx, float cy, float outer, SKColor color, float rotationDegrees = -90)
    {
        using var star = Star(cx, cy, outer, outer * 0.48f, 5, rotationDegrees);
        using var paint = Paints.Fill(color);
        paint.PathEffect = SKPathEffect.CreateCorner(outer * 0.12f);
        canvas.DrawPath(star, paint);
    }

    /// <summary>
    /// The path stays open, so it is meant to be stroked, not filled. With size 80 at (75, 70) it
    /// runs from (41.4, 71.6) down to (65.4, 95.6) and up to (110.2, 46).
    /// </summary>
    public static SKPath Check(float cx, float cy, float size)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(cx - size * 0.42f, cy + size * 0.02f);
        path.LineTo(cx - size * 0.12f, cy + size * 0.32f);
        path.LineTo(cx + size * 0.44f, cy - size * 0.3f);
        return path.Detach();
    }

    /// <summary>A rounded rectangle with a tail at the lower left, pointing down at whoever speaks.</summary>
    public static SKPath SpeechBubble(SKRect body, float radius, float tailLeft, float tailWidth, float tailHeight)
    {
        using var bodyBuilder = new SKPathBuilder();
        bodyBuilder.AddRoundRect(body, radius, radius, SKPathDirection.Clockwise);
        using var path = bodyBuilder.Detach();
        using var tail = new SKPathBuilder();
        // The tail starts half a radius inside the body so that the two overlap and the union
        // leaves no seam.
        tail.MoveTo(tailLeft, body.Bottom - radius * 0.5f);
        tail.LineTo(tailLeft + tailWidth, body.Bottom - radius * 0.5f);
        tail.QuadTo(tailLeft + tailWidth * 0.45f, body.Bottom + tailHeight * 0.35f, tailLeft - tailWidth * 0.05f, body.Bottom + tailHeight);
        tail.QuadTo(tailLeft + tailWidth * 0.12f, body.Bottom + tailHeight * 0.4f, tailLeft, body.Bottom - radius * 0.5f);
        tail.Close();
        using var tailPath = tail.Detach();
        // The fallback is a copy because path itself is disposed on return.
        return path.Op(tailPath, SKPathOp.Union) ?? new SKPath(path);
    }

    /// <summary>A cartoon hand with the index finger up; the tip is at (tipX, tipY), size is the finger length.</summary>
    public static SKPath PointingHand(float tipX, float tipY, float size)
    {
        float finger = size * 0.34f;
        using var hand = new SKPathBuilder();
        hand.AddRoundRect(new SKRect(tipX - finger / 2, tipY, tipX + finger / 2, tipY + size * 1.1f), finger / 2, finger / 2, SKPathDirection.Clockwise);
        float palmTop = tipY + size * 0.7f;
        hand.AddRoundRect(new SKRect(tipX - finger / 2 - size * 0.08f, palmTop, tipX + finger * 2.3f, palmTop + size * 0.95f), size * 0.3f, size * 0.3f, SKPathDirection.Clockwise);
        for (int k = 0; k < 3; k++)
        {
            // Each curled finger is 0.78 of a finger wide but steps only 0.58, so neighbours
            // overlap by 0.2.
            float left = tipX + finger / 2 + k * finger * 0.58f - finger * 0.1f;
            hand.AddRoundRect(new SKRect(left, palmTop - size * 0.02f + k * size * 0.04f, left + finger * 0.78f, palmTop + size * 0.42f), finger * 0.39f, finger * 0.39f, SKPathDirection.Clockwise);
        }
        hand.AddRoundRect(new SKRect(tipX - finger * 1.25f, palmTop + size * 0.25f, tipX + finger * 0.2f, palmTop + size * 0.62f), finger * 0.4f, finger * 0.4f, SKPathDirection.Clockwise);
        var outline = hand.Detach();
        // Simplifying removes the edges inside the overlaps. If it fails, the raw outline is
        // returned and must stay undisposed.
        var simple = outline.Simplify();
        if (simple is null)
            return outline;
        outline.Dispose();
        return simple;
    }
}
