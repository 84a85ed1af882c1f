using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>Three drawn mock-ups for the how-to-play pages; the game adds the captions.</summary>
public static class TutorialSprites
{
    public static IEnumerable<Sprite> All()
    {
        yield return Sprite.Plain("tutorial_1", 900, 900, TapAPicture);
        yield return Sprite.Plain("tutorial_2", 900, 900, TypeTheAnswer);
        yield return Sprite.Plain("tutorial_3", 900, 900, CoinsBuyHints);
    }

    private static void Screen(SKCanvas canvas)
    {
        var area = new SKRect(12, 8, 888, 880);
        Draw.Shadow(canvas, area, 60, 6, 8, Paints.WithAlpha(Palette.ink, 0.4f));
        using var bg = Paints.Vertical(area, Palette.backgroundLight, Palette.background);
        canvas.DrawRoundRect(area, 60, 60, bg);
        using var dots = Paints.Fill(Paints.WithAlpha(Palette.white, 0.06f));
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(area, 60), SKClipOperation.Intersect, true);
        for (int y = 30; y < 900; y += 50)
            for (int x = (y / 50 % 2) * 25; x < 900; x += 50)
                canvas.DrawCircle(x, y, 5, dots);
        canvas.Restore();
    }

    private static void Hand(SKCanvas canvas, float tipX, float tipY, float size, float tilt)
    {
        canvas.Save();
        canvas.RotateDegrees(tilt, tipX, tipY);
        using var hand = Shapes.PointingHand(tipX, tipY, size);
        using var shadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.4f), 6);
        canvas.Save();
        canvas.Translate(6, 8);
        canvas.DrawPath(hand, shadow);
        canvas.Restore();
        using var outline = Paints.Stroke(Palette.ink, 10);
        canvas.DrawPath(hand, outline);
        using var fill = Paints.Fill(Palette.white);
        canvas.DrawPath(hand, fill);
        canvas.Restore();
    }

    private static void Ripples(SKCanvas canvas, float x, float y)
    {
        for (int i = 0; i < 3; i++)
        {
            using var ring = Paints.Stroke(Paints.WithAlpha(Palette.white, 0.85f - i * 0.25f), 7 - i * 1.5f);
            canvas.DrawCircle(x, y, 26 + i * 22, ring);
        }
    }

    private static void Arrow(SKCanvas canvas, SKPoint from, SKPoint control, SKPoint to, SKColor color)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(from);
        path.QuadTo(control, to);
        using var outline = Paints.Stroke(Palette.ink, 26);
        using var line = Paints.Stroke(color, 14);
        var direction = new SKPoint(to.X - control.X, to.Y - control.Y);
        float length = direction.Length;
        direction = new SKPoint(direction.X / length, direction.Y / length);
        var normal = new SKPoint(-direction.Y, direction.X);
        using var head = new SKPathBuilder();
        head.MoveTo(to.X + direction.X * 30, to.Y + direction.Y * 30);
        head.LineTo(to.X - direction.X * 12 + normal.X * 30, to.Y - direction.Y * 12 + normal.Y * 30);
        head.LineTo(to.X - direction.X * 12 - normal.X * 30, to.Y - direction.Y * 12 - normal.Y * 30);
        head.Close();
        using var headOutline = Paints.Stroke(Palette.ink, 12);
        using var headFill = Paints.Fill(color);
        canvas.DrawPath(path, outline);
        canvas.DrawPath(head, headOutline);
        canvas.DrawPath(path, line);
        canvas.DrawPath(head, headFill);
    }

    private static void TapAPicture(SKCanvas canvas)
    {
        Screen(canvas);
        const float cell = 236, gap = 34, size = 210;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                int index = row * 3 + col;
                float x = 80 + col * (cell + gap) - 6, y = 70 + row * (cell + gap);
                bool chosen = index == 4;
                canvas.Save();
                if (chosen)
                {
                    canvas.Scale(1.12f, 1.12f, x + size / 2, y + size / 2);
                    using var glow = Paints.Blurred(Paints.WithAlpha(Palette.coinLight, 0.9f), 14);
                    canvas.DrawRoundRect(new SKRect(x - 4, y - 4, x + size + 4, y + size + 4), 30, 30, glow);
                }
                var frame = new SKRect(x, y, x + size, y + size);
                Draw.Card(canvas, frame, 24, Palette.card, Palette.cardOutline, 3);
                var picture = frame;
                picture.Inflate(-18, -18);
                MiniPictures.Paint(canvas, picture, index);
                if (index == 0)
                    SelectorSprites.CheckBadge(canvas, frame.Right - 14, frame.Top + 14, 30);
                if (row == 2)
                {
                    using var veil = Paints.Fill(Palette.lockOverlay);
                    canvas.DrawRoundRect(frame, 24, 24, veil);
                    DrawSmallPadlock(canvas, frame.MidX, frame.MidY);
                }
                canvas.Restore();
            }
        Ripples(canvas, 450, 450);
        Hand(canvas, 462, 470, 170, -12);
    }

    private static void DrawSmallPadlock(SKCanvas canvas, float cx, float cy)
    {
        using var shackle = Paints.Stroke(Paints.Mix(Palette.disabled, Palette.white, 0.35f), 10);
        canvas.DrawArc(new SKRect(cx - 24, cy - 48, cx + 24, cy), 180, 180, false, shackle);
        canvas.DrawLine(cx - 24, cy - 24, cx - 24, cy - 4, shackle);
        canvas.DrawLine(cx + 24, cy - 24, cx + 24, cy - 4, shackle);
        var body = new SKRect(cx - 40, cy - 14, cx + 40, cy + 46);
        using var gold = Paints.Vertical(body, Palette.coinLight, Palette.coinDark);
        canvas.DrawRoundRect(body, 16, 16, gold);
        using var hole = Paints.Fill(Paints.Mix(Palette.coinDark, Palette.ink, 0.55f));
        canvas.DrawCircle(cx, cy + 12, 8, hole);
    }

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
        canvas.DrawRoundRect(new SKRect(12, 530, 888, 940), 44, 44, panelPaint);
        canvas.Restore();

        string[] rows = ["QWERTYUIOP", "ASDFGHJKLÇ", "ZXCVBNM"];
        const float keyW = 70, keyH = 86, gapX = 10;
        for (int r = 0; r < rows.Length; r++)
        {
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
        ActionKey(canvas, SKRect.Create(55, 556 + 2 * 102, 110, 86), KeyboardSprites.Backspace);
        ActionKey(canvas, SKRect.Create(735, 556 + 2 * 102, 110, 86), KeyboardSprites.Enter);

        // The hand comes up from below the screen, so it is clipped to the mock-up like the keyboard.
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(12, 8, 888, 880), 60), SKClipOperation.Intersect, true);
        Hand(canvas, 742, 722, 140, -10);
        canvas.Restore();
    }

    private static void ActionKey(SKCanvas canvas, SKRect key, Action<SKCanvas> glyph)
    {
        Draw.RaisedButton(canvas, key, 14, 8, Palette.keySpecial, Paints.Mix(Palette.keySpecial, Palette.ink, 0.4f), shadow: false);
        canvas.Save();
        canvas.Translate(key.MidX - 24, key.MidY - 28);
        canvas.Scale(0.5f);
        glyph(canvas);
        canvas.Restore();
    }

    private static void CoinsBuyHints(SKCanvas canvas)
    {
        Screen(canvas);
        var pill = new SKRect(230, 80, 670, 200);
        using var pillPaint = Paints.Fill(Paints.WithAlpha(Palette.backgroundDark, 0.9f));
        canvas.DrawRoundRect(pill, 60, 60, pillPaint);
        LevelSprites.Coin(canvas, 296, 139, 48);
        using var white = Paints.Fill(Palette.white);
        using var countFont = new SKFont(Fonts.Black, 72);
        canvas.DrawText("120", 370, 165, SKTextAlign.Left, countFont, white);

        using var plus = Paints.Fill(Palette.coinLight);
        using var plusOutline = Paints.Stroke(Palette.ink, 12);
        using var plusPath = Draw.TextPath("+10", Fonts.Black, 84, 740, 300);
        canvas.DrawPath(plusPath, plusOutline);
        canvas.DrawPath(plusPath, plus);
        (float x, float y, float r)[] flying = [(620, 300, 30), (540, 250, 24), (700, 220, 20)];
        foreach (var (x, y, r) in flying)
            LevelSprites.Coin(canvas, x, y, r, showLetter: false);
        LevelSprites.Sparkle(canvas, 500, 300, 16);
        LevelSprites.Sparkle(canvas, 780, 200, 12);

        Arrow(canvas, new SKPoint(300, 250), new SKPoint(170, 360), new SKPoint(230, 500), Palette.coin);

        PriceButton(canvas, 300, 640, Palette.accent, Palette.accentDark, true);
        PriceButton(canvas, 600, 640, Palette.keySpecial, Paints.Mix(Palette.keySpecial, Palette.ink, 0.35f), false);
    }

    private static void PriceButton(SKCanvas canvas, float cx, float cy, SKColor face, SKColor edge, bool letterHint)
    {
        using var lip = Paints.Fill(edge);
        using var shadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.4f), 6);
        canvas.DrawCircle(cx, cy + 16, 110, shadow);
        canvas.DrawCircle(cx, cy + 10, 110, lip);
        Draw.Disc(canvas, cx, cy, 110, Paints.Mix(face, Palette.white, 0.2f), face);
        using var ring = Paints.Stroke(Paints.WithAlpha(Palette.white, 0.9f), 8);
        canvas.DrawCircle(cx, cy, 101, ring);
        // The same glyphs as the real hint buttons, scaled up from their 150 px design.
        const float scale = 110f / 62f;
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        canvas.Translate(-75, -70);
        if (letterHint)
            HintSprites.LetterGlyph(canvas, Palette.white);
        else
            HintSprites.FriendGlyph(canvas, Palette.white);
        canvas.Restore();

        var tag = new SKRect(cx - 80, cy + 120, cx + 80, cy + 190);
        using var tagPaint = Paints.Fill(Palette.card);
        Draw.Shadow(canvas, tag, 35, 3, 4, Paints.WithAlpha(Palette.ink, 0.35f));
        canvas.DrawRoundRect(tag, 35, 35, tagPaint);
        LevelSprites.Coin(canvas, tag.Left + 38, tag.MidY, 24);
        using var price = Paints.Fill(Palette.ink);
        using var font = new SKFont(Fonts.Black, 48);
        canvas.DrawText(letterHint ? "30" : "60", tag.Left + 74, tag.MidY + 17, SKTextAlign.Left, font, price);
    }
}
