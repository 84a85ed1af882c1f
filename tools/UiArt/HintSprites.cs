/*
 * Draws the round hint buttons, a text box and two speech bubbles. HintButton paints the shared
 * body and then calls the glyph function it was given, which draws in the button's own 150 x 150
 * coordinates with the colour passed to it. The text box and bubbles are sliced sprites, whose
 * borders mark the parts that keep their shape when stretched.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>Hint buttons and the speech bubbles that invite the player to use them.</summary>
public static class HintSprites
{
    public static IEnumerable<Sprite> All()
    {
        yield return Sprite.Plain("hint_letter", 150, 150, canvas => HintButton(canvas, Palette.accent, Palette.accentDark, false, LetterGlyph));
        yield return Sprite.Plain("hint_letter_hl", 150, 150, canvas => HintButton(canvas, Palette.accent, Palette.accentDark, true, LetterGlyph));
        yield return Sprite.Plain("hint_context", 150, 150, canvas => HintButton(canvas, Palette.keySpecial, Paints.Mix(Palette.keySpecial, Palette.ink, 0.35f), false, FriendGlyph));
        yield return Sprite.Plain("hint_context_hl", 150, 150, canvas => HintButton(canvas, Palette.keySpecial, Paints.Mix(Palette.keySpecial, Palette.ink, 0.35f), true, FriendGlyph));
        yield return Sprite.Plain("hint_count", 150, 150, canvas => HintButton(canvas, Palette.premium, Palette.premiumDark, false, CountGlyph));
        yield return Sprite.Plain("hint_count_hl", 150, 150, canvas => HintButton(canvas, Palette.premium, Palette.premiumDark, true, CountGlyph));
        yield return Sprite.Plain("hint_answer", 150, 150, canvas => HintButton(canvas, Palette.success, Palette.successDark, false, AnswerGlyph));
        // The four numbers after the size are the left, bottom, right and top borders. The card's
        // corner ends 36 px from the left and 34 px from the top, inside the borders of 45 and 42,
        // so stretching does not distort it.
        yield return Sprite.Sliced("hint_textbox", 900, 120, 45, 48, 45, 42, canvas =>
        {
            var box = new SKRect(6, 4, 894, 112);
            Draw.Card(canvas, box, 30, Palette.card, Palette.cardOutline, 3);
        });
        // The bubbles have wider left and bottom borders than right and top ones, because the tail
        // sits at the lower left.
        yield return Sprite.Sliced("prompt_bubble", 450, 150, 108, 72, 48, 45, canvas => Bubble(canvas, 450, 150, 36, 38));
        yield return Sprite.Sliced("context_bubble", 900, 300, 120, 84, 60, 60, canvas => Bubble(canvas, 900, 300, 48, 44));
    }

    /// <summary>A round pressable button; the bought/used look turns it gold with a check badge on the rim.</summary>
    private static void HintButton(SKCanvas canvas, SKColor face, SKColor edge, bool highlighted, Action<SKCanvas, SKColor> glyph)
    {
        // The centre is 5 px above the middle of the canvas to leave room below: the face ends at
        // y = 132, the lip at 139 and the shadow's shape at 142, with its blur fading beyond.
        const float cx = 75, cy = 70, r = 62;
        using var shadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.4f), 4);
        canvas.DrawCircle(cx, cy + 10, r, shadow);
        // The gold look replaces both colours passed in, so a highlighted button differs from the
        // others only by its glyph.
        if (highlighted)
        {
            face = Palette.coin;
            edge = Palette.coinDark;
        }
        using var lip = Paints.Fill(edge);
        canvas.DrawCircle(cx, cy + 7, r, lip);
        Draw.Disc(canvas, cx, cy, r, Paints.Mix(face, Palette.white, 0.2f), face);
        using var ring = Paints.Stroke(Paints.WithAlpha(Palette.white, 0.9f), 5);
        canvas.DrawCircle(cx, cy, r - 5, ring);
        glyph(canvas, highlighted ? Palette.ink : Palette.white);
        if (highlighted)
            SelectorSprites.CheckBadge(canvas, 124, 26, 22);
    }

    public static void LetterGlyph(SKCanvas canvas, SKColor color)
    {
        using var paint = Paints.Fill(color);
        Draw.CentredText(canvas, "A", 66, 72, Fonts.Black, 70, paint);
        Draw.CentredText(canvas, "?", 102, 56, Fonts.Black, 40, paint);
    }

    // Three places to fill with their number above: "how many letters".
    public static void CountGlyph(SKCanvas canvas, SKColor color)
    {
        using var paint = Paints.Fill(color);
        Draw.CentredText(canvas, "3", 75, 50, Fonts.Black, 48, paint);
        // The bars are 22 px wide around x = 47, 75 and 103, which leaves 6 px between them and
        // centres the row under the number.
        for (int i = -1; i <= 1; i++)
            canvas.DrawRoundRect(new SKRect(75 + i * 28 - 11, 92, 75 + i * 28 + 11, 101), 4, 4, paint);
    }

    // A lit bulb: the whole answer at once.
    public static void AnswerGlyph(SKCanvas canvas, SKColor color)
    {
        using var paint = Paints.Fill(color);
        canvas.DrawCircle(75, 58, 25, paint);
        canvas.DrawRoundRect(new SKRect(63, 72, 87, 92), 5, 5, paint);
        using var base_ = Paints.Fill(Paints.Mix(color, Palette.success, 0.35f));
        canvas.DrawRoundRect(new SKRect(64, 94, 86, 100), 3, 3, base_);
        canvas.DrawRoundRect(new SKRect(67, 102, 83, 108), 3, 3, base_);
        using var rays = Paints.Stroke(color, 5);
        // Each ray covers the last 18% of its offset. For (38, -10) it starts about 32 px from the
        // bulb's centre, clear of the bulb's radius of 25.
        foreach (var (dx, dy) in new[] { (-38f, -10f), (38f, -10f), (-27f, -34f), (27f, -34f), (0f, -42f) })
            canvas.DrawLine(75 + dx * 0.82f, 58 + dy * 0.82f, 75 + dx, 58 + dy, rays);
    }

    // A small speech bubble next to a friend's head and shoulders: "ask a friend for context".
    public static void FriendGlyph(SKCanvas canvas, SKColor color)
    {
        using var paint = Paints.Fill(color);
        canvas.DrawCircle(58, 66, 15, paint);
        canvas.DrawRoundRect(new SKRect(32, 86, 84, 116), 18, 18, paint);
        using var bubble = Shapes.SpeechBubble(new SKRect(74, 30, 118, 62), 12, 80, 12, 12);
        canvas.DrawPath(bubble, paint);
        // The dots take the colour of the button face, so they look like holes in the bubble: a
        // white glyph sits on the keySpecial face, an ink one on the gold face.
        using var dots = Paints.Fill(color == Palette.white ? Palette.keySpecial : Palette.coin);
        for (int i = 0; i < 3; i++)
            canvas.DrawCircle(86 + i * 10, 46, 3.2f, dots);
    }

    private static void Bubble(SKCanvas canvas, int width, int height, float radius, float tail)
    {
        // The body stops a tail's height above the canvas bottom, and the tail is given 6 px less
        // than that. For 150 and 38 the body ends at 112 and the tail at 144, which leaves room
        // for the shadow moved down by 4.
        var body = new SKRect(6, 4, width - 6, height - tail);
        using var shape = Shapes.SpeechBubble(body, radius, 44, tail * 1.55f, tail - 6);
        using var shadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.3f), 4);
        canvas.Save();
        canvas.Translate(0, 4);
        canvas.DrawPath(shape, shadow);
        canvas.Restore();
        using var fill = Paints.Fill(Palette.bubble);
        canvas.DrawPath(shape, fill);
    }
}
