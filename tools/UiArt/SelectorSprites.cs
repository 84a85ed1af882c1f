/*
 * Paints the parts of the page grid: the thumbnail frame, the marks for solved puzzles, the two
 * page badges with their centre disc, and the lock overlay with its padlock. All yields the
 * sprites with their painters, which build on a few shared helpers. CheckBadge serves both the
 * separate mark and the corner of the solved stamp, while Ribbon and DropShadow serve both page
 * badges. The frame and the stamp share thumbCard so that they line up when laid over one another.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>The pieces of the page grid: thumbnail frames, solved marks, page badges and locks.</summary>
public static class SelectorSprites
{
    public static IEnumerable<Sprite> All()
    {
        yield return Sprite.Sliced("thumb_frame", 210, 210, 36, 42, 36, 36, canvas => ThumbFrame(canvas));
        yield return Sprite.Plain("solved_mark", 96, 96, canvas => CheckBadge(canvas, 48, 48, 42));
        yield return Sprite.Plain("dotted", 210, 210, SolvedStamp);
        yield return Sprite.Plain("page_badge", 120, 120, PageBadge);
        yield return Sprite.Plain("premium_badge", 120, 120, PremiumBadge);
        yield return Sprite.Plain("badge_inner", 96, 96, BadgeInner);
        yield return Sprite.Sliced("lock_overlay", 330, 330, 45, 45, 45, 45, canvas =>
        {
            // The colour carries its own alpha of B8, about 72 percent, so what lies beneath still
            // shows dimly.
            using var paint = Paints.Fill(Palette.lockOverlay);
            canvas.DrawRoundRect(new SKRect(0, 0, 330, 330), 30, 30, paint);
        });
        yield return Sprite.Plain("padlock", 150, 180, Padlock);
    }

    // The card rect leaves room for the shadow; the picture goes inside with about the same inset.
    public static readonly SKRect thumbCard = new(6, 4, 204, 198);

    private static void ThumbFrame(SKCanvas canvas) => Draw.Card(canvas, thumbCard, 24, Palette.card, Palette.cardOutline, 3);

    /// <summary>
    /// Sizes follow the radius, so one drawing works at 42 and at 24. The shadow reaches a little
    /// below the circle, and callers must leave room for it.
    /// </summary>
    public static void CheckBadge(SKCanvas canvas, float cx, float cy, float radius)
    {
        using var shadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.35f), radius * 0.08f);
        canvas.DrawCircle(cx, cy + radius * 0.07f, radius, shadow);
        using var rim = Paints.Fill(Palette.white);
        canvas.DrawCircle(cx, cy, radius, rim);
        // The green disc is smaller than the white one under it, and the difference is the rim: at
        // radius 42 the disc is about 35.3, leaving 6.7 px of white.
        Draw.Disc(canvas, cx, cy, radius * 0.84f, Paints.Mix(Palette.success, Palette.white, 0.12f), Palette.successDark);
        using var tick = Paints.Stroke(Palette.white, radius * 0.24f);
        using var path = Shapes.Check(cx, cy + radius * 0.03f, radius * 1.05f);
        canvas.DrawPath(path, tick);
    }

    // A ring of stamped dots and a light green wash: clearly "done", while the picture still shows through.
    private static void SolvedStamp(SKCanvas canvas)
    {
        var card = thumbCard;
        using var wash = Paints.Fill(Paints.WithAlpha(Palette.success, 0.16f));
        // The corner radius matches the one in ThumbFrame, so the wash covers the card without
        // spilling past its corners.
        canvas.DrawRoundRect(card, 24, 24, wash);

        var ring = card;
        ring.Inflate(-12, -12);
        using var ringPath = new SKPathBuilder();
        ringPath.AddRoundRect(ring, 16, 16, SKPathDirection.Clockwise);
        using var dots = Paints.Stroke(Paints.WithAlpha(Palette.successDark, 0.85f), 7);
        // The tiny dash grows into a 7 px dot through the stroke's round caps, with one dot about
        // every 15 px.
        dots.PathEffect = SKPathEffect.CreateDash([0.1f, 15], 0);
        canvas.DrawPath(ringPath, dots);

        // Drawn last to cover the dots in that corner. It spans x 150 to 198 and y 10 to 58, which
        // keeps it 6 px inside the card's top and right edges.
        CheckBadge(canvas, card.Right - 30, card.Top + 30, 24);
    }

    // Both badges centre on (60, 60) so badge_inner, drawn centred on top, sits exactly in the middle.
    private static void PageBadge(SKCanvas canvas)
    {
        // The ribbon goes first so that the rosette hides the tops of its tails.
        Ribbon(canvas, Palette.accent, Palette.accentDark);
        using var rosette = Shapes.Star(60, 60, 52, 46, 18);
        DropShadow(canvas, rosette);
        // The gradient covers 60 plus and minus 52, the full extent of the rosette, so its tips
        // get the end colours.
        using var gold = Paints.Vertical(new SKRect(8, 8, 112, 112), Palette.coinLight, Palette.coinDark);
        gold.PathEffect = SKPathEffect.CreateCorner(3);
        canvas.DrawPath(rosette, gold);
        using var ring = Paints.Stroke(Paints.WithAlpha(Palette.coinDark, 0.8f), 3);
        // The 3 px stroke covers radii 40.5 to 43.5, just outside the 39 px disc of BadgeInner.
        canvas.DrawCircle(60, 60, 42, ring);
    }

    private static void PremiumBadge(SKCanvas canvas)
    {
        Ribbon(canvas, Palette.premium, Palette.premiumDark);
        using var star = Shapes.Star(60, 60, 58, 45, 12, -90);
        DropShadow(canvas, star);
        using var violet = Paints.Vertical(new SKRect(2, 2, 118, 118), Paints.Mix(Palette.premium, Palette.white, 0.25f), Palette.premiumDark);
        violet.PathEffect = SKPathEffect.CreateCorner(4);
        canvas.DrawPath(star, violet);
        using var tips = Paints.Stroke(Palette.coin, 3);
        // Uses the same rounding as the fill, so the gold line follows the star's visible edge.
        tips.PathEffect = SKPathEffect.CreateCorner(4);
        canvas.DrawPath(star, tips);
        using var goldRing = Paints.Stroke(Palette.coin, 5);
        canvas.DrawCircle(60, 60, 42, goldRing);
    }

    /// <summary>
    /// Draws only the shadow, so call it before filling the shape. The path remains the caller's to
    /// dispose.
    /// </summary>
    private static void DropShadow(SKCanvas canvas, SKPath shape)
    {
        using var shadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.4f), 3);
        canvas.Save();
        canvas.Translate(0, 3);
        canvas.DrawPath(shape, shadow);
        canvas.Restore();
    }

    private static void Ribbon(SKCanvas canvas, SKColor face, SKColor dark)
    {
        using var tails = new SKPathBuilder();
        // Builds two mirrored tails in one path. For side -1 the centre is x 38, so the top runs
        // from 25 to 51 and the bottom leans outwards to 15 to 41.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 60 + side * 22;
            tails.MoveTo(x - 13, 78);
            tails.LineTo(x + 13, 78);
            tails.LineTo(x + 13 + side * 10, 120);
            // This point is 10 px higher than the two tips beside it, which cuts the notch in the
            // tail.
            tails.LineTo(x + side * 5, 110);
            tails.LineTo(x - 13 + side * 10, 120);
            tails.Close();
        }
        using var paint = Paints.Vertical(new SKRect(0, 78, 120, 120), face, dark);
        canvas.DrawPath(tails, paint);
    }

    // White so the game can tint it; the faint inner shade makes it read as set into the badge.
    private static void BadgeInner(SKCanvas canvas)
    {
        using var fill = Paints.Fill(Palette.white);
        canvas.DrawCircle(48, 48, 39, fill);
        using var shade = Paints.Stroke(new SKColor(0, 0, 0, 28), 4);
        // A 4 px stroke at radius 37 ends exactly at the disc's edge of 39, so the shade stays
        // within it.
        canvas.DrawCircle(48, 48, 37, shade);
    }

    private static void Padlock(SKCanvas canvas)
    {
        var body = new SKRect(14, 74, 136, 170);
        Draw.Shadow(canvas, body, 26, 5, 5, Paints.WithAlpha(Palette.ink, 0.45f));

        using var shackleShadow = Paints.Stroke(Paints.Mix(Palette.disabledDark, Palette.ink, 0.3f), 24);
        using var shackle = Paints.Stroke(Paints.Mix(Palette.disabled, Palette.white, 0.35f), 16);
        using var arc = new SKPathBuilder();
        arc.MoveTo(42, 86);
        arc.LineTo(42, 58);
        // Sweeps clockwise over the top from the left leg to the right one. The final false
        // continues the current outline instead of starting a new one.
        arc.ArcTo(new SKRect(42, 22, 108, 88), 180, 180, false);
        arc.LineTo(108, 86);
        // The same path is stroked at 24 and then 16 px, which leaves a 4 px dark border on either
        // side of the metal.
        canvas.DrawPath(arc, shackleShadow);
        canvas.DrawPath(arc, shackle);

        using var gold = Paints.Vertical(body, Palette.coinLight, Palette.coinDark);
        // The body comes after the shackle because it has to hide the ends of the legs, which
        // reach y 86 while the body starts at 74.
        canvas.DrawRoundRect(body, 26, 26, gold);
        using var outline = Paints.Stroke(Paints.Mix(Palette.coinDark, Palette.ink, 0.25f), 4);
        // Inset by half the 4 px stroke, with the radius reduced to match, so the line stays
        // inside the body.
        canvas.DrawRoundRect(new SKRect(16, 76, 134, 168), 24, 24, outline);
        using var shine = Paints.Fill(Paints.WithAlpha(Palette.white, 0.35f));
        canvas.DrawRoundRect(new SKRect(28, 84, 122, 100), 8, 8, shine);

        using var hole = Paints.Fill(Paints.Mix(Palette.coinDark, Palette.ink, 0.55f));
        canvas.DrawCircle(75, 116, 13, hole);
        using var slot = new SKPathBuilder();
        slot.MoveTo(69, 118);
        slot.LineTo(81, 118);
        slot.LineTo(84, 148);
        slot.LineTo(66, 148);
        slot.Close();
        // Set only after the circle is drawn, to soften the slot's corners. The slot starts inside
        // the circle and has the same colour, so they read as one keyhole.
        hole.PathEffect = SKPathEffect.CreateCorner(4);
        canvas.DrawPath(slot, hole);
    }
}
