/*
 * Draws one of six small scenes into any rectangle of a canvas, chosen by number. Paint clips to a
 * rounded area, lays down a sky gradient and then adds the chosen scene on top. Positions are
 * fractions of the area, turned into canvas points by the local function At, so the scenes follow
 * the size and place of the rectangle. The canvas's clip is put back at the end.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>Tiny stand-in pictures for the tutorial mock-ups: simple, readable at thumbnail size.</summary>
public static class MiniPictures
{
    /// <summary>
    /// Must stay equal to the number of scenes in Paint, counting the default case, because the
    /// scene number is wrapped by it.
    /// </summary>
    public const int kinds = 6;

    public static void Paint(SKCanvas canvas, SKRect area, int kind)
    {
        canvas.Save();
        // Shapes below may run past the area and rely on this clip to trim them. The corner radius
        // is a tenth of the width.
        canvas.ClipRoundRect(new SKRoundRect(area, area.Width * 0.1f), SKClipOperation.Intersect, true);
        float w = area.Width, h = area.Height, l = area.Left, t = area.Top;
        // For an area starting at x 100 and 200 wide, a fraction of 0.25 gives x 150.
        SKPoint At(float fx, float fy) => new(l + w * fx, t + h * fy);
        using var sky = Paints.Vertical(area, Paints.Mix(Palette.backgroundLight, Palette.white, 0.55f), Paints.Mix(Palette.backgroundLight, Palette.white, 0.25f));
        canvas.DrawRect(area, sky);
        // Numbers from 6 up wrap round, so 7 draws the house. A negative remainder, such as -1,
        // matches no numbered case and draws the boat.
        switch (kind % kinds)
        {
            case 0: // sun over hills
                using (var sun = Paints.Fill(Palette.coin)) canvas.DrawCircle(At(0.32f, 0.34f), w * 0.14f, sun);
                // The oval is centred on the bottom edge, so only its upper half shows, as a hill.
                using (var hill = Paints.Fill(Palette.success)) canvas.DrawOval(At(0.6f, 1.0f), new SKSize(w * 0.7f, h * 0.38f), hill);
                break;
            case 1: // house
                using (var wall = Paints.Fill(Palette.card)) canvas.DrawRect(SKRect.Create(At(0.28f, 0.48f), new SKSize(w * 0.44f, h * 0.4f)), wall);
                using (var roof = Paints.Fill(Palette.accent))
                using (var path = new SKPathBuilder())
                {
                    // The roof's base at 0.5 overlaps the wall's top at 0.48, leaving no gap.
                    path.MoveTo(At(0.2f, 0.5f)); path.LineTo(At(0.5f, 0.2f)); path.LineTo(At(0.8f, 0.5f)); path.Close();
                    roof.PathEffect = SKPathEffect.CreateCorner(w * 0.03f);
                    canvas.DrawPath(path, roof);
                }
                using (var door = Paints.Fill(Palette.inkSoft)) canvas.DrawRoundRect(SKRect.Create(At(0.44f, 0.64f), new SKSize(w * 0.13f, h * 0.24f)), w * 0.03f, w * 0.03f, door);
                break;
            case 2: // fish
                using (var fish = Paints.Fill(Palette.accent))
                using (var tail = new SKPathBuilder())
                {
                    canvas.DrawOval(At(0.45f, 0.5f), new SKSize(w * 0.26f, h * 0.17f), fish);
                    // The tail's tip at 0.66 lies inside the body, which reaches 0.71, so the two
                    // join.
                    tail.MoveTo(At(0.66f, 0.5f)); tail.LineTo(At(0.86f, 0.34f)); tail.LineTo(At(0.86f, 0.66f)); tail.Close();
                    canvas.DrawPath(tail, fish);
                }
                using (var eye = Paints.Fill(Palette.ink)) canvas.DrawCircle(At(0.32f, 0.46f), w * 0.03f, eye);
                break;
            case 3: // flower
                using (var stem = Paints.Stroke(Palette.success, w * 0.05f)) canvas.DrawLine(At(0.5f, 0.5f), At(0.5f, 0.95f), stem);
                using (var petal = Paints.Fill(Palette.accent))
                    for (int i = 0; i < 6; i++)
                    {
                        double angle = i * Math.PI / 3;
                        // Petal centres are 60 degrees apart. Their inner edges stop about 0.04 of
                        // the width from the centre, and the middle disc of 0.09 drawn later
                        // closes that hole.
                        canvas.DrawCircle(l + w * (0.5f + 0.14f * (float)Math.Cos(angle)), t + h * (0.4f + 0.14f * (float)Math.Sin(angle)), w * 0.1f, petal);
                    }
                using (var middle = Paints.Fill(Palette.coin)) canvas.DrawCircle(At(0.5f, 0.4f), w * 0.09f, middle);
                break;
            case 4: // moon and stars at night
                // Covers the day sky painted before the switch.
                using (var night = Paints.Fill(Palette.premiumDark)) canvas.DrawRect(area, night);
                using (var moon = Paints.Fill(Palette.coinLight)) canvas.DrawCircle(At(0.45f, 0.45f), w * 0.2f, moon);
                // Must use the night colour: the disc hides part of the moon to leave a crescent.
                using (var bite = Paints.Fill(Palette.premiumDark)) canvas.DrawCircle(At(0.56f, 0.38f), w * 0.17f, bite);
                Shapes.DrawSoftStar(canvas, l + w * 0.75f, t + h * 0.7f, w * 0.08f, Palette.coinLight);
                break;
            default: // sailing boat on the sea
                // The sea runs to 1.02 of the height, so no sky shows beneath it.
                using (var sea = Paints.Fill(Palette.sportBlue)) canvas.DrawRect(SKRect.Create(At(0, 0.72f), new SKSize(w, h * 0.3f)), sea);
                using (var hull = Paints.Fill(Palette.accentDark)) canvas.DrawRoundRect(SKRect.Create(At(0.25f, 0.62f), new SKSize(w * 0.5f, h * 0.12f)), w * 0.05f, w * 0.05f, hull);
                using (var sail = Paints.Fill(Palette.white))
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(At(0.5f, 0.18f)); path.LineTo(At(0.5f, 0.58f)); path.LineTo(At(0.74f, 0.58f)); path.Close();
                    canvas.DrawPath(path, sail);
                }
                break;
        }
        canvas.Restore();
    }
}
