/*
 * Paints four 900 x 900 pictures of the game's screens out of the same drawing helpers the real
 * sprites use. The catalogue entries only carry painter delegates, so nothing is drawn until a
 * renderer invokes one with a canvas. Each painter lays down the shared backdrop first, then adds
 * its cards, keys or buttons, and puts hands and ripples over what they point at. Positions are
 * absolute pixels, so moving one element usually means moving those aimed at it. Helpers that
 * change the canvas transform or clip restore it before returning.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>Four drawn mock-ups for the how-to-play pages; the game adds the captions.</summary>
public static class TutorialSprites
{
    /// <summary>
    /// The name given here becomes both the manifest key and the PNG file name, so renaming one
    /// changes what the game has to look up.
    /// </summary>
    public static IEnumerable<Sprite> All()
    {
        yield return Sprite.Plain("tutorial_1", 900, 900, TapAPicture);
        yield return Sprite.Plain("tutorial_2", 900, 900, TypeTheAnswer);
        yield return Sprite.Plain("tutorial_3", 900, 900, CoinsBuyHints);
        yield return Sprite.Plain("tutorial_4", 900, 900, SwipeAndGoBack);
    }

    /// <summary>
    /// Backdrop that has to be painted first, since it covers nearly the whole canvas. The margin
    /// around the area leaves room for its shadow. Other painters repeat the bounds 12, 8, 888, 880
    /// and the radius 60 in their own clips, so these values must change together.
    /// </summary>
    private static void Screen(SKCanvas canvas)
    {
        var area = new SKRect(12, 8, 888, 880);
        Draw.Shadow(canvas, area, 60, 6, 8, Paints.WithAlpha(Palette.ink, 0.4f));
        using var bg = Paints.Vertical(area, Palette.backgroundLight, Palette.background);
        canvas.DrawRoundRect(area, 60, 60, bg);
        using var dots = Paints.Fill(Paints.WithAlpha(Palette.white, 0.06f));
        canvas.Save();
        // Dots near the edge would otherwise spill over the rounded corners into the transparent
        // margin.
        canvas.ClipRoundRect(new SKRoundRect(area, 60), SKClipOperation.Intersect, true);
        // Integer division staggers the rows: y = 30 gives 30 / 50 % 2 = 0 and starts at x = 0,
        // while y = 80 gives 1 and starts at x = 25.
        for (int y = 30; y < 900; y += 50)
            for (int x = (y / 50 % 2) * 25; x < 900; x += 50)
                canvas.DrawCircle(x, y, 5, dots);
        canvas.Restore();
    }

    /// <summary>
    /// Rotation pivots on the fingertip, so (tipX, tipY) stays the point being touched whatever the
    /// tilt. A negative tilt turns the hand anticlockwise, which swings the palm to the right of
    /// the tip.
    /// </summary>
    private static void Hand(SKCanvas canvas, float tipX, float tipY, float size, float tilt)
    {
        canvas.Save();
        canvas.RotateDegrees(tilt, tipX, tipY);
        using var hand = Shapes.PointingHand(tipX, tipY, size);
        using var shadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.4f), 6);
        // The inner save confines the offset to the shadow. As the canvas is already rotated, the
        // offset turns with the hand.
        canvas.Save();
        canvas.Translate(6, 8);
        canvas.DrawPath(hand, shadow);
        canvas.Restore();
        // The stroke is centred on the path, so filling afterwards hides its inner half and leaves
        // 5 of the 10 px as a border.
        using var outline = Paints.Stroke(Palette.ink, 10);
        canvas.DrawPath(hand, outline);
        using var fill = Paints.Fill(Palette.white);
        canvas.DrawPath(hand, fill);
        canvas.Restore();
    }

    /// <summary>
    /// Rings grow while they fade and thin out: radii 26, 48 and 70, opacity 0.85, 0.6 and 0.35,
    /// widths 7, 5.5 and 4. A fourth ring would still have a positive opacity of 0.1, a fifth would
    /// not.
    /// </summary>
    private static void Ripples(SKCanvas canvas, float x, float y)
    {
        for (int i = 0; i < 3; i++)
        {
            using var ring = Paints.Stroke(Paints.WithAlpha(Palette.white, 0.85f - i * 0.25f), 7 - i * 1.5f);
            canvas.DrawCircle(x, y, 26 + i * 22, ring);
        }
    }

    /// <summary>
    /// Draws a curved arrow that bends towards control, with its head lying past the end of the
    /// curve. The points control and to must differ, because the distance between them is used as a
    /// divisor.
    /// </summary>
    private static void Arrow(SKCanvas canvas, SKPoint from, SKPoint control, SKPoint to, SKColor color)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(from);
        path.QuadTo(control, to);
        using var outline = Paints.Stroke(Palette.ink, 26);
        using var line = Paints.Stroke(color, 14);
        // A quadratic curve arrives at its end point along the line from the control point, so
        // this vector is the direction in which the head must point.
        var direction = new SKPoint(to.X - control.X, to.Y - control.Y);
        float length = direction.Length;
        direction = new SKPoint(direction.X / length, direction.Y / length);
        var normal = new SKPoint(-direction.Y, direction.X);
        using var head = new SKPathBuilder();
        // The tip lies 30 px beyond the end of the curve and the base 12 px before it, 30 px to
        // either side. The head is thus 42 px long and 60 px wide and covers the end of the shaft.
        head.MoveTo(to.X + direction.X * 30, to.Y + direction.Y * 30);
        head.LineTo(to.X - direction.X * 12 + normal.X * 30, to.Y - direction.Y * 12 + normal.Y * 30);
        head.LineTo(to.X - direction.X * 12 - normal.X * 30, to.Y - direction.Y * 12 - normal.Y * 30);
        head.Close();
        using var headOutline = Paints.Stroke(Palette.ink, 12);
        using var headFill = Paints.Fill(color);
        // Both outlines go down before either coloured part; otherwise the ink of the head would
        // cut across the shaft where they join. The 26 px stroke under the 14 px one leaves a 6 px
        // border, equal to the outer half of the head's 12 px stroke.
        canvas.DrawPath(path, outline);
        canvas.DrawPath(head, headOutline);
        canvas.DrawPath(path, line);
        canvas.DrawPath(head, headFill);
    }

    /// <summary>
    /// A three by three picture grid showing the possible states: the first tile is solved, the
    /// middle one is being tapped and the bottom row is locked.
    /// </summary>
    private static void TapAPicture(SKCanvas canvas)
    {
        Screen(canvas);
        const float cell = 236, gap = 34, size = 210;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // Indexes run row by row from 0 to 8, so 4 is the centre tile. Tiles repeat every
                // 236 + 34 = 270 px but are 210 px wide, which leaves 60 px between them for the
                // enlarged one.
                int index = row * 3 + col;
                float x = 80 + col * (cell + gap) - 6, y = 70 + row * (cell + gap);
                bool chosen = index == 4;
                canvas.Save();
                if (chosen)
                {
                    // Scaling about the tile's own centre enlarges it by 12.6 px on each side
                    // without moving it. The restore at the end of the loop body keeps the scale
                    // from reaching later tiles.
                    canvas.Scale(1.12f, 1.12f, x + size / 2, y + size / 2);
                    using var glow = Paints.Blurred(Paints.WithAlpha(Palette.coinLight, 0.9f), 14);
                    canvas.DrawRoundRect(new SKRect(x - 4, y - 4, x + size + 4, y + size + 4), 30, 30, glow);
                }
                var frame = new SKRect(x, y, x + size, y + size);
                Draw.Card(canvas, frame, 24, Palette.card, Palette.cardOutline, 3);
                // SKRect is a struct, so shrinking picture leaves frame intact for the badge, veil
                // and padlock.
                var picture = frame;
                picture.Inflate(-18, -18);
                MiniPictures.Paint(canvas, picture, index);
                if (index == 0)
                    SelectorSprites.CheckBadge(canvas, frame.Right - 14, frame.Top + 14, 30);
                // The veil comes after the picture so that it dims it, and the padlock after the
                // veil so that it stays bright.
                if (row == 2)
                {
                    using var veil = Paints.Fill(Palette.lockOverlay);
                    canvas.DrawRoundRect(frame, 24, 24, veil);
                    DrawSmallPadlock(canvas, frame.MidX, frame.MidY);
                }
                canvas.Restore();
            }
        // The centre tile's middle is (449, 445), so the ripples and fingertip land on it. They
        // are drawn after the loop to lie above the whole grid.
        Ripples(canvas, 450, 450);
        Hand(canvas, 462, 470, 170, -12);
    }

    private static void DrawSmallPadlock(SKCanvas canvas, float cx, float cy)
    {
        using var shackle = Paints.Stroke(Paints.Mix(Palette.disabled, Palette.white, 0.35f), 10);
        // Sweeping 180 degrees from 180 draws the upper half of the oval, ending at cy - 24. The
        // legs continue to cy - 4, below the body's top at cy - 14, so the body painted next hides
        // their ends.
        canvas.DrawArc(new SKRect(cx - 24, cy - 48, cx + 24, cy), 180, 180, false, shackle);
        canvas.DrawLine(cx - 24, cy - 24, cx - 24, cy - 4, shackle);
        canvas.DrawLine(cx + 24, cy - 24, cx + 24, cy - 4, shackle);
        var body = new SKRect(cx - 40, cy - 14, cx + 40, cy + 46);
        using var gold = Paints.Vertical(body, Palette.coinLight, Palette.coinDark);
        canvas.DrawRoundRect(body, 16, 16, gold);
        using var hole = Paints.Fill(Paints.Mix(Palette.coinDark, Palette.ink, 0.55f));
        canvas.DrawCircle(cx, cy + 12, 8, hole);
    }

    /// <summary>
    /// Shows an answer being typed: the field already reads SOL, and the hand rests on the L key
    /// that has just been pressed. The picture, text, highlighted letter and hand position depend
    /// on one another.
    /// </summary>
    private static void TypeTheAnswer(SKCanvas canvas)
    {
        Screen(canvas);
        var card = new SKRect(270, 56, 630, 376);
        Draw.Card(canvas, card, 30, Palette.card, Palette.cardOutline, 4);
        var picture = card;
        picture.Inflate(-24, -24);
        MiniPictures.Paint(canvas, picture, 0);

        var field = new SKRect(120, 410, 780, 500);
        Draw.Shadow(canvas, field, 30, 3, 4, Paints.WithAlpha(Palette.ink, 0.3f));
        using var fieldPaint = Paints.Fill(Palette.card);
        canvas.DrawRoundRect(field, 30, 30, fieldPaint);
        using var ink = Paints.Fill(Palette.ink);
        using var font = new SKFont(Fonts.Black, 64);
        canvas.DrawText("SOL", 380, 478, SKTextAlign.Left, font, ink);
        using var caret = Paints.Fill(Palette.accent);
        canvas.DrawRoundRect(new SKRect(520, 428, 528, 484), 4, 4, caret);

        var panel = new SKRect(40, 530, 860, 876);
        using var panelPaint = Paints.Fill(Paints.Mix(Palette.backgroundDark, Palette.background, 0.35f));
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(12, 8, 888, 880), 60), SKClipOperation.Intersect, true);
        // The panel deliberately extends to 940, past the screen's bottom at 880. The clip cuts
        // off its own lower corners and gives it the screen's rounding instead.
        canvas.DrawRoundRect(new SKRect(12, 530, 888, 940), 44, 44, panelPaint);
        canvas.Restore();

        string[] rows = ["QWERTYUIOP", "ASDFGHJKLÇ", "ZXCVBNM"];
        const float keyW = 70, keyH = 86, gapX = 10;
        for (int r = 0; r < rows.Length; r++)
        {
            // Gaps lie only between keys, hence one fewer than letters. Ten keys take 700 + 90 =
            // 790 px and start at x = 55; the seven of the last row take 550 px and span 175 to
            // 725.
            float rowWidth = rows[r].Length * keyW + (rows[r].Length - 1) * gapX;
            float x0 = 450 - rowWidth / 2, y0 = 556 + r * (keyH + 16);
            for (int k = 0; k < rows[r].Length; k++)
            {
                char letter = rows[r][k];
                bool pressed = letter == 'L';
                var key = SKRect.Create(x0 + k * (keyW + gapX), y0, keyW, keyH);
                Draw.RaisedButton(canvas, key, 14, 8, pressed ? Palette.keyPressed : Palette.keyNormal,
                    pressed ? Palette.coinDark : new SKColor(190, 184, 172), shadow: false);
                using var keyInk = Paints.Fill(Palette.keyText);
                Draw.CentredText(canvas, letter.ToString(), key.MidX, key.MidY - 4, Fonts.Bold, 38, keyInk);
            }
        }
        // The action keys fill the space beside the shorter third row: 556 + 2 * 102 = 760 is that
        // row's top, and both keys stop 10 px short of its letters. A change to the key height or
        // row spacing must be repeated here.
        ActionKey(canvas, SKRect.Create(55, 556 + 2 * 102, 110, 86), KeyboardSprites.Backspace);
        ActionKey(canvas, SKRect.Create(735, 556 + 2 * 102, 110, 86), KeyboardSprites.Enter);

        // The hand comes up from below the screen, so it is clipped to the mock-up like the keyboard.
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(12, 8, 888, 880), 60), SKClipOperation.Intersect, true);
        // The L key spans x 695 to 765 and y 658 to 744, so the fingertip falls inside it.
        Hand(canvas, 742, 722, 140, -10);
        canvas.Restore();
    }

    private static void ActionKey(SKCanvas canvas, SKRect key, Action<SKCanvas> glyph)
    {
        Draw.RaisedButton(canvas, key, 14, 8, Palette.keySpecial, Paints.Mix(Palette.keySpecial, Palette.ink, 0.4f), shadow: false);
        canvas.Save();
        // With the half scale that follows, this offset puts the glyph's point (48, 56) on the
        // centre of the key.
        canvas.Translate(key.MidX - 24, key.MidY - 28);
        canvas.Scale(0.5f);
        glyph(canvas);
        canvas.Restore();
    }

    // The prices are the wallet's (PointSystem): 300 a rebus; letter 250 (+100 a letter), letter count 200, clue 150, answer 1500.
    private static void CoinsBuyHints(SKCanvas canvas)
    {
        Screen(canvas);
        var pill = new SKRect(110, 70, 520, 180);
        using var pillPaint = Paints.Fill(Paints.WithAlpha(Palette.backgroundDark, 0.9f));
        canvas.DrawRoundRect(pill, 55, 55, pillPaint);
        LevelSprites.Coin(canvas, 170, 125, 44);
        using var white = Paints.Fill(Palette.white);
        using var countFont = new SKFont(Fonts.Black, 66);
        canvas.DrawText("300", 236, 149, SKTextAlign.Left, countFont, white);

        using var plus = Paints.Fill(Palette.coinLight);
        using var plusOutline = Paints.Stroke(Palette.ink, 12);
        using var plusPath = Draw.TextPath("+300", Fonts.Black, 92, 700, 200);
        // The outline is stroked first so that the fill covers its inner half and the digits keep
        // their full weight.
        canvas.DrawPath(plusPath, plusOutline);
        canvas.DrawPath(plusPath, plus);
        (float x, float y, float r)[] flying = [(590, 100, 26), (820, 110, 20), (560, 290, 22)];
        foreach (var (x, y, r) in flying)
            LevelSprites.Coin(canvas, x, y, r, showLetter: false);
        LevelSprites.Sparkle(canvas, 520, 230, 14);
        LevelSprites.Sparkle(canvas, 830, 290, 12);

        var teal = Paints.Mix(Palette.keySpecial, Palette.ink, 0.35f);
        // The lambdas bind a colour to glyph painters that need one, to fit the canvas-only
        // delegate. The rows are 260 px apart: a price tag ends 156 px below its button's centre
        // and the next button begins 18 px further down.
        PriceButton(canvas, 260, 440, Palette.accent, Palette.accentDark, "250", c => HintSprites.LetterGlyph(c, Palette.white));
        PriceButton(canvas, 640, 440, Palette.premium, Palette.premiumDark, "200", LetterCountGlyph);
        PriceButton(canvas, 260, 700, Palette.keySpecial, teal, "150", c => HintSprites.FriendGlyph(c, Palette.white));
        PriceButton(canvas, 640, 700, Palette.success, Palette.successDark, "1500", AnswerGlyph);
    }

    // Three blanks and a count over them: how long the answer is.
    private static void LetterCountGlyph(SKCanvas canvas)
    {
        using var paint = Paints.Fill(Palette.white);
        for (int i = 0; i < 3; i++)
            canvas.DrawRoundRect(new SKRect(33 + i * 30, 96, 55 + i * 30, 104), 3, 3, paint);
        Draw.CentredText(canvas, "3", 75, 60, Fonts.Black, 56, paint);
    }

    /// <summary>
    /// Drawn in the same 150 px frame as the other hint glyphs, centred on (75, 70), because the
    /// price button maps that point to its own centre.
    /// </summary>
    private static void AnswerGlyph(SKCanvas canvas)
    {
        using var check = Shapes.Check(75, 70, 80);
        using var stroke = Paints.Stroke(Palette.white, 16);
        stroke.StrokeCap = SKStrokeCap.Round;
        stroke.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(check, stroke);
    }

    /// <summary>
    /// Layers go from back to front: shadow, darker lip 9 px lower, face, ring, glyph and price
    /// tag. The visible strip of lip makes the disc look raised.
    /// </summary>
    private static void PriceButton(SKCanvas canvas, float cx, float cy, SKColor face, SKColor edge, string price, Action<SKCanvas> glyph)
    {
        const float radius = 86;
        using var lip = Paints.Fill(edge);
        using var shadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.4f), 6);
        canvas.DrawCircle(cx, cy + 14, radius, shadow);
        canvas.DrawCircle(cx, cy + 9, radius, lip);
        Draw.Disc(canvas, cx, cy, radius, Paints.Mix(face, Palette.white, 0.2f), face);
        using var ring = Paints.Stroke(Paints.WithAlpha(Palette.white, 0.9f), 7);
        canvas.DrawCircle(cx, cy, radius - 8, ring);
        // The glyphs are drawn for the 150 px hint buttons, centred near (75, 70).
        const float scale = radius / 62f;
        canvas.Save();
        // Canvas transforms reach a point in reverse order: the glyph's centre first moves to the
        // origin, is scaled by 86 / 62, about 1.39, and then moves to the button's centre.
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        canvas.Translate(-75, -70);
        glyph(canvas);
        canvas.Restore();

        // The tag grows by 30 px per character: "250" gives 180 px and "1500" gives 210. The 90 px
        // base holds the coin, the 64 px text offset and the right margin.
        var width = 90 + price.Length * 30;
        var tag = new SKRect(cx - width / 2f, cy + 92, cx + width / 2f, cy + 156);
        using var tagPaint = Paints.Fill(Palette.card);
        Draw.Shadow(canvas, tag, 32, 3, 4, Paints.WithAlpha(Palette.ink, 0.35f));
        canvas.DrawRoundRect(tag, 32, 32, tagPaint);
        LevelSprites.Coin(canvas, tag.Left + 34, tag.MidY, 22);
        using var ink = Paints.Fill(Palette.ink);
        using var font = new SKFont(Fonts.Black, 44);
        canvas.DrawText(price, tag.Left + 64, tag.MidY + 16, SKTextAlign.Left, font, ink);
    }

    // A level page between its neighbours, a hand swiping it aside, and the back arrow in the corner.
    private static void SwipeAndGoBack(SKCanvas canvas)
    {
        Screen(canvas);
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(12, 8, 888, 880), 60), SKClipOperation.Intersect, true);
        for (int side = -1; side <= 1; side += 2)
        {
            // The neighbours are centred 560 px to either side, at x = -110 and 1010. Only 58 px
            // of each stays within the clip, enough to hint at further pages.
            var neighbour = new SKRect(450 + side * 560 - 180, 230, 450 + side * 560 + 180, 590);
            Draw.Card(canvas, neighbour, 30, Palette.card, Palette.cardOutline, 4);
            var inner = neighbour;
            inner.Inflate(-24, -24);
            MiniPictures.Paint(canvas, inner, side < 0 ? 3 : 5);
        }
        var card = new SKRect(250, 210, 650, 610);
        Draw.Card(canvas, card, 34, Palette.card, Palette.cardOutline, 4);
        var picture = card;
        picture.Inflate(-26, -26);
        MiniPictures.Paint(canvas, picture, 2);
        canvas.Restore();

        // The curve runs from right to left, sagging to y = 755 at its middle, and so passes under
        // the card, which ends at 610.
        Arrow(canvas, new SKPoint(660, 720), new SKPoint(450, 790), new SKPoint(250, 720), Palette.coin);
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(12, 8, 888, 880), 60), SKClipOperation.Intersect, true);
        // The palm reaches below the screen's bottom edge, so the hand needs the clip. It comes
        // after the arrow in order to lie over its start.
        Hand(canvas, 700, 660, 150, -18);
        canvas.Restore();

        // The level screen's back button, as the game draws it, with a tap on it.
        using var back = Paints.Fill(Palette.backgroundDark);
        canvas.DrawCircle(110, 110, 58, back);
        using var white = Paints.Fill(Palette.white);
        Draw.CentredText(canvas, "‹", 104, 106, Fonts.Black, 110, white);
        Ripples(canvas, 110, 110);
        using var esc = Paints.Fill(Palette.white);
        var key = new SKRect(200, 78, 330, 142);
        Draw.RaisedButton(canvas, key, 14, 8, Palette.keyNormal, new SKColor(190, 184, 172), shadow: false);
        using var keyInk = Paints.Fill(Palette.keyText);
        Draw.CentredText(canvas, "Esc", key.MidX, key.MidY - 4, Fonts.Bold, 36, keyInk);
    }
}
