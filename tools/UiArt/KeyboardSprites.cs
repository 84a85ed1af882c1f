/*
 * Paints the key caps, key glyphs, text entry field and backing panel of the on-screen keyboard.
 * All yields one Sprite per picture, pairing a name and pixel size with a callback that does the
 * painting on the canvas it is given. The painters use fixed coordinates that fit those sizes, so
 * a size changed in All needs matching changes in its painter. They share no state and layer
 * shapes from back to front: shadow first, then body, then trim.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>The on-screen keyboard. Keys are white with a grey lip so one sprite serves every key colour via tint.</summary>
public static class KeyboardSprites
{
    public static IEnumerable<Sprite> All()
    {
        yield return Sprite.Sliced("key", 96, 132, 24, 36, 24, 24, canvas => Key(canvas, 96));
        yield return Sprite.Sliced("key_wide", 192, 132, 24, 36, 24, 24, canvas => Key(canvas, 192));
        yield return Sprite.Plain("key_backspace_icon", 96, 96, Backspace);
        yield return Sprite.Plain("key_enter_icon", 96, 96, Enter);
        yield return Sprite.Sliced("input_line", 960, 144, 54, 54, 54, 54, InputLine);
        yield return Sprite.Sliced("keyboard_panel", 1080, 900, 66, 30, 66, 72, KeyboardPanel);
    }

    /// <summary>
    /// The width must equal the one given to the sprite, because the cap is placed from it: 96
    /// gives a cap from x 3 to 93, and 192 gives 3 to 189. The height is fixed for a 132 px canvas.
    /// </summary>
    private static void Key(SKCanvas canvas, int width)
    {
        var whole = new SKRect(3, 2, width - 3, 128);
        using var shadow = Paints.Blurred(new SKColor(0, 0, 0, 70), 2.5f);
        canvas.DrawRoundRect(new SKRect(whole.Left, whole.Top + 4, whole.Right, whole.Bottom + 2), 18, 18, shadow);
        using var lip = Paints.Fill(new SKColor(196, 196, 196));
        canvas.DrawRoundRect(whole, 18, 18, lip);
        // The face stops 10 px above the bottom of the whole cap, so the grey drawn before it
        // stays visible from y 118 to 128 as the lip.
        var face = new SKRect(whole.Left, whole.Top, whole.Right, whole.Bottom - 10);
        using var facePaint = Paints.Vertical(face, Palette.white, new SKColor(243, 243, 243));
        canvas.DrawRoundRect(face, 18, 18, facePaint);
    }

    // Both glyphs are designed in a 96 px box; the tutorial mock-up scales them onto its keys.
    public static void Enter(SKCanvas canvas)
    {
        using var paint = Paints.Stroke(Palette.white, 11);
        using var path = Shapes.Check(48, 50, 66);
        canvas.DrawPath(path, paint);
    }

    public static void Backspace(SKCanvas canvas)
    {
        using var outline = new SKPathBuilder();
        outline.MoveTo(10, 48);
        outline.LineTo(32, 22);
        outline.LineTo(84, 22);
        outline.LineTo(84, 74);
        outline.LineTo(32, 74);
        outline.Close();
        using var paint = Paints.Stroke(Palette.white, 8);
        // The corner effect rounds the joints of the outline, including the point at the left.
        paint.PathEffect = SKPathEffect.CreateCorner(8);
        canvas.DrawPath(outline, paint);
        using var cross = Paints.Stroke(Palette.white, 8);
        canvas.DrawLine(46, 36, 68, 60, cross);
        canvas.DrawLine(68, 36, 46, 60, cross);
    }

    private static void InputLine(SKCanvas canvas)
    {
        var field = new SKRect(6, 6, 954, 136);
        Draw.Shadow(canvas, field, 36, 3, 4, Paints.WithAlpha(Palette.ink, 0.3f));
        using var body = Paints.Fill(Palette.card);
        canvas.DrawRoundRect(field, 36, 36, body);
        // An inner shade along the top makes the field read as a slot to type into, not a button.
        canvas.Save();
        // The clip keeps the blurred shade inside the field. It has to be undone before the
        // outline is drawn, or the outline would be clipped too.
        using var clip = new SKRoundRect(field, 36, 36);
        canvas.ClipRoundRect(clip, SKClipOperation.Intersect, true);
        using var inner = Paints.Blurred(Paints.WithAlpha(Palette.cardOutline, 0.75f), 6);
        inner.Style = SKPaintStyle.Stroke;
        inner.StrokeWidth = 14;
        // The ring is pushed down so that it shades the top most. Its 14 px stroke covers y -3 to
        // 11 at the top, 5 px into the field, while at the bottom it starts at y 139, below the
        // field's edge at 136.
        canvas.DrawRoundRect(new SKRect(field.Left - 4, field.Top - 2, field.Right + 4, field.Bottom + 10), 40, 40, inner);
        canvas.Restore();
        using var outline = Paints.Stroke(Palette.cardOutline, 3);
        canvas.DrawRoundRect(new SKRect(7.5f, 7.5f, 952.5f, 134.5f), 34.5f, 34.5f, outline);
    }

    private static void KeyboardPanel(SKCanvas canvas)
    {
        var panel = new SKRoundRect();
        // Radii run clockwise from the top left, so only the upper corners are round.
        panel.SetRectRadii(new SKRect(0, 18, 1080, 900), [new(48, 48), new(48, 48), new(0, 0), new(0, 0)]);
        using var shadow = Paints.Blurred(new SKColor(0, 0, 0, 90), 7);
        canvas.Save();
        // The shadow is moved up because the panel reaches the bottom of the canvas; the 18 px
        // left free above it give the shadow room.
        canvas.Translate(0, -5);
        canvas.DrawRoundRect(panel, shadow);
        canvas.Restore();
        var area = new SKRect(0, 18, 1080, 900);
        using var body = Paints.Vertical(area, Paints.Mix(Palette.backgroundDark, Palette.background, 0.35f), Paints.Mix(Palette.backgroundDark, Palette.ink, 0.3f));
        canvas.DrawRoundRect(panel, body);
        using var rim = Paints.Stroke(Paints.WithAlpha(Palette.white, 0.16f), 3);
        var top = new SKRoundRect();
        // The rectangle runs past the 900 px canvas so its bottom edge is never seen, and the clip
        // at y 70 ends the rim just below the corner curves, which finish at y 66.
        top.SetRectRadii(new SKRect(1.5f, 19.5f, 1078.5f, 960), [new(46.5f, 46.5f), new(46.5f, 46.5f), new(0, 0), new(0, 0)]);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, 1080, 70));
        canvas.DrawRoundRect(top, rim);
        canvas.Restore();
    }
}
