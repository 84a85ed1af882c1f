/*
 * Paints the dialog card, the two button states, the side menu with its pull-out tab, and the
 * credits card. All yields the sprites with their painters, and the two buttons share one painter
 * that differs only in colour. Shapes are placed by fixed coordinates that leave room for shadows
 * inside the canvas. The order of drawing matters, since depth comes from darker shapes left
 * partly showing under lighter ones.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>Dialogs, buttons and the side menu.</summary>
public static class PanelSprites
{
    public static IEnumerable<Sprite> All()
    {
        yield return Sprite.Sliced("dialog", 900, 660, 63, 66, 63, 60, canvas =>
        {
            var card = new SKRect(12, 8, 888, 642);
            Draw.Shadow(canvas, card, 42, 6, 9, Paints.WithAlpha(Palette.ink, 0.45f));
            // The card's own shadow is switched off because a larger one has just been drawn.
            Draw.Card(canvas, card, 42, Palette.card, Palette.cardOutline, 4, shadow: false);
        });
        yield return Sprite.Sliced("button", 300, 120, 45, 54, 45, 42, canvas => Button(canvas, Palette.accent, Palette.accentDark));
        yield return Sprite.Sliced("button_disabled", 300, 120, 45, 54, 45, 42, canvas => Button(canvas, Palette.disabled, Palette.disabledDark));
        yield return Sprite.Plain("side_tab", 120, 180, SideTab);
        yield return Sprite.Sliced("side_panel", 720, 1728, 24, 60, 66, 60, SidePanel);
        yield return Sprite.Sliced("credits_panel", 900, 1200, 72, 78, 72, 72, CreditsPanel);
    }

    private static void Button(SKCanvas canvas, SKColor face, SKColor edge) =>
        Draw.RaisedButton(canvas, new SKRect(6, 4, 294, 112), 36, 12, face, edge);

    // Hangs off the left screen edge: flat on the left, rounded on the right, with a menu glyph.
    private static void SideTab(SKCanvas canvas)
    {
        var tab = new SKRoundRect();
        // The tab starts 4 px outside the canvas, so its left side is cut off flat by the canvas
        // edge.
        tab.SetRectRadii(new SKRect(-4, 10, 108, 166), [new(0, 0), new(36, 36), new(36, 36), new(0, 0)]);
        using var shadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.4f), 5);
        canvas.Save();
        canvas.Translate(3, 5);
        canvas.DrawRoundRect(tab, shadow);
        canvas.Restore();
        var edge = new SKRoundRect(tab);
        // Only this copy moves, so once the face is drawn above it a dark strip stays visible from
        // y 166 to 174.
        edge.Offset(0, 8);
        using var edgePaint = Paints.Fill(Palette.accentDark);
        canvas.DrawRoundRect(edge, edgePaint);
        using var face = Paints.Vertical(tab.Rect, Paints.Mix(Palette.accent, Palette.white, 0.18f), Palette.accent);
        canvas.DrawRoundRect(tab, face);
        using var bars = Paints.Stroke(Palette.white, 10);
        // The three bars fall at y 64, 88 and 112, centred on the tab's middle at 88.
        for (int i = -1; i <= 1; i++)
            canvas.DrawLine(32, 88 + i * 24, 78, 88 + i * 24, bars);
    }

    private static void SidePanel(SKCanvas canvas)
    {
        var panel = new SKRoundRect();
        // The panel ends at x 702 of 720, which leaves 18 px on the right for the shadow that is
        // moved that way.
        panel.SetRectRadii(new SKRect(0, 0, 702, 1728), [new(0, 0), new(45, 45), new(45, 45), new(0, 0)]);
        using var shadow = Paints.Blurred(new SKColor(0, 0, 0, 100), 7);
        canvas.Save();
        canvas.Translate(6, 0);
        canvas.DrawRoundRect(panel, shadow);
        canvas.Restore();
        using var body = Paints.Fill(Palette.card);
        canvas.DrawRoundRect(panel, body);
        using var edge = Paints.Fill(Palette.cardShade);
        canvas.DrawRect(new SKRect(0, 0, 10, 1728), edge);
    }

    // A card with a dotted inner frame, like the back of a printed puzzle booklet.
    private static void CreditsPanel(SKCanvas canvas)
    {
        var card = new SKRect(12, 8, 888, 1182);
        Draw.Shadow(canvas, card, 45, 6, 9, Paints.WithAlpha(Palette.ink, 0.45f));
        Draw.Card(canvas, card, 45, Palette.card, Palette.cardOutline, 4, shadow: false);
        var frame = card;
        // Negative amounts shrink the rectangle, here by 24 px on each side. SKRect is a struct,
        // so the card keeps its size.
        frame.Inflate(-24, -24);
        using var framePath = new SKPathBuilder();
        framePath.AddRoundRect(frame, 26, 26, SKPathDirection.Clockwise);
        using var dots = Paints.Stroke(Paints.WithAlpha(Palette.accent, 0.55f), 5);
        // A 0.1 px dash with the round caps from Paints.Stroke becomes a dot 5 px across, repeated
        // about every 14 px. With flat caps the dots would almost vanish.
        dots.PathEffect = SKPathEffect.CreateDash([0.1f, 14], 0);
        canvas.DrawPath(framePath, dots);
    }
}
