/*
 * Draws the brand art: the logo, the splash screen and the window icon. Logo builds its letters as
 * separate paths, paints them in layers from shadow to gleam, and ends with PictureSticker at the
 * end of the word. The splash stacks Backgrounds.Home, a white halo and a slightly enlarged Logo,
 * in that order, while the icon has its own drawing with a single letter and a similar
 * question-mark tag. The lettering comes from Fonts.Black, so the fonts have to be loaded before
 * these painters run.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>The game's name drawn as a logo, the splash screen and the window icon.</summary>
public static class BrandSprites
{
    public static IEnumerable<Sprite> All()
    {
        yield return Sprite.Plain("logo", 900, 300, canvas => Logo(canvas, 450, 150, 1f));
        yield return Sprite.Plain("splash", Backgrounds.width, Backgrounds.height, canvas =>
        {
            Backgrounds.Home(canvas);
            // The halo shares its centre (540, 700) with the logo below, so the two have to be
            // moved together.
            using var halo = Paints.Radial(new SKPoint(540, 700), 560, Paints.WithAlpha(Palette.white, 0.22f), Paints.WithAlpha(Palette.white, 0));
            canvas.DrawRect(0, 0, Backgrounds.width, Backgrounds.height, halo);
            Logo(canvas, 540, 700, 1.1f);
        });
        yield return Sprite.Plain("icon", 256, 256, Icon);
    }

    private const string Name = "Rebuscado";
    private const int HighlightedLetters = 5; // "Rebus": the word puzzle hiding in the name

    /// <summary>Bouncy, tilted letters with an ink outline and a little framed picture sticker: a rebus in the logo.</summary>
    public static void Logo(SKCanvas canvas, float cx, float cy, float scale)
    {
        // After these calls (0, 0) is the logo's centre and lengths are in unscaled logo units.
        // Translate has to come before Scale: the other way round, a cx of 540 at scale 1.1 would
        // land at 594.
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);

        using var font = new SKFont(Fonts.Black, 150);
        // Letters are measured one by one because each is placed and tilted separately; the sum of
        // their advances plus eight gaps of -2 is the width of the word.
        float[] advances = Name.Select(c => font.MeasureText(c.ToString())).ToArray();
        float tracking = -2;
        float total = advances.Sum() + tracking * (Name.Length - 1);
        // The word starts 30 units left of true centring, which makes room for the sticker. The
        // letters therefore end near total / 2 - 30, and the sticker, 92 wide around total / 2 -
        // 2, overlaps the last one a little.
        float x = -total / 2 - 30;
        var letters = new List<(SKPath path, SKColor top, SKColor bottom)>();
        for (int i = 0; i < Name.Length; i++)
        {
            var path = font.GetTextPath(Name[i].ToString(), new SKPoint(0, 0));
            // Sines of the index give an uneven but repeatable rhythm within 9 units and 5
            // degrees. The first letter gets a bounce of 0 and a tilt of about 2.4; the second
            // sits about 8.7 lower and tilts about 2.6.
            float bounce = (float)Math.Sin(i * 1.3) * 9;
            float tilt = (float)Math.Sin(i * 2.1 + 0.5) * 5;
            // The glyph turns about a point half its advance across and 50 above its baseline
            // while it is still at the origin, and only then moves into place. Translating first
            // would swing it around a point far from the letter.
            var matrix = SKMatrix.CreateRotationDegrees(tilt, advances[i] / 2, -50);
            matrix = matrix.PostConcat(SKMatrix.CreateTranslation(x, 54 + bounce));
            path.Transform(matrix);
            bool rebus = i < HighlightedLetters;
            letters.Add((path, rebus ? Palette.coinLight : Palette.white, rebus ? Palette.coin : Palette.card));
            x += advances[i] + tracking;
        }

        // A stroke is centred on the contour, so 26 reaches 13 outwards and the outline's 18
        // reaches 9. With the extrusion moved down by 8, it shows 12 units below the outline, 4 at
        // the sides and nothing on top.
        using var extrusion = Paints.Stroke(Paints.Mix(Palette.ink, Palette.backgroundDark, 0.3f), 26);
        using var outline = Paints.Stroke(Palette.ink, 18);
        using var softShadow = Paints.Blurred(Paints.WithAlpha(Palette.ink, 0.4f), 8);
        softShadow.Style = SKPaintStyle.StrokeAndFill;
        softShadow.StrokeWidth = 24;
        // Each layer is finished for the whole word before the next begins. The letters sit close
        // together, so painting them one at a time would put a letter's shadow and outline over
        // its neighbour's face.
        foreach (var (path, _, _) in letters)
        {
            canvas.Save();
            canvas.Translate(0, 14);
            canvas.DrawPath(path, softShadow);
            canvas.Restore();
        }
        foreach (var (path, _, _) in letters)
        {
            canvas.Save();
            canvas.Translate(0, 8);
            canvas.DrawPath(path, extrusion);
            using var fillUnder = Paints.Fill(extrusion.Color);
            canvas.DrawPath(path, fillUnder);
            canvas.Restore();
        }
        foreach (var (path, _, _) in letters)
            canvas.DrawPath(path, outline);
        foreach (var (path, top, bottom) in letters)
        {
            using var fill = Paints.Vertical(path.Bounds, top, bottom);
            canvas.DrawPath(path, fill);
            using var gleam = Paints.Fill(Paints.WithAlpha(Palette.white, 0.35f));
            canvas.Save();
            // The gleam is a plain rectangle over the top 30% of the letter's bounds; the clip
            // cuts it to the letter's shape, and Restore lifts the clip before the next letter.
            canvas.ClipPath(path, SKClipOperation.Intersect, true);
            canvas.DrawRect(new SKRect(path.Bounds.Left, path.Bounds.Top, path.Bounds.Right, path.Bounds.Top + path.Bounds.Height * 0.3f), gleam);
            canvas.Restore();
        }

        PictureSticker(canvas, total / 2 - 2, -64, 92, 10);
        canvas.Restore();
    }

    /// <summary>A tilted little framed picture (sun over hills) with a "?" tag: the puzzle motif of the brand.</summary>
    public static void PictureSticker(SKCanvas canvas, float cx, float cy, float size, float tiltDegrees)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(tiltDegrees);
        // Measures below are fractions of size around a centre at (0, 0), so the sticker scales as
        // one piece. At 92, half is 46 and the ink border adds 4.6 on each side.
        float half = size / 2;
        var frame = new SKRect(-half, -half, half, half);
        Draw.Shadow(canvas, frame, size * 0.16f, size * 0.06f, size * 0.06f, Paints.WithAlpha(Palette.ink, 0.5f));
        using var border = Paints.Fill(Palette.ink);
        var outer = frame;
        outer.Inflate(size * 0.05f, size * 0.05f);
        canvas.DrawRoundRect(outer, size * 0.2f, size * 0.2f, border);
        using var cardPaint = Paints.Fill(Palette.card);
        canvas.DrawRoundRect(frame, size * 0.16f, size * 0.16f, cardPaint);

        var picture = frame;
        picture.Inflate(-size * 0.1f, -size * 0.1f);
        // The clip rounds the corners of sky and hills. It has its own Save so that it ends before
        // the tag, which hangs over the frame's top right corner, while the outer tilt stays in
        // force.
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(picture, size * 0.08f), SKClipOperation.Intersect, true);
        using var sky = Paints.Vertical(picture, Paints.Mix(Palette.backgroundLight, Palette.white, 0.45f), Paints.Mix(Palette.backgroundLight, Palette.white, 0.15f));
        canvas.DrawRect(picture, sky);
        using var sun = Paints.Fill(Palette.coin);
        canvas.DrawCircle(picture.Left + picture.Width * 0.3f, picture.Top + picture.Height * 0.32f, size * 0.12f, sun);
        using var hills = new SKPathBuilder();
        hills.MoveTo(picture.Left, picture.Bottom);
        hills.LineTo(picture.Left, picture.Top + picture.Height * 0.75f);
        hills.QuadTo(picture.Left + picture.Width * 0.35f, picture.Top + picture.Height * 0.45f, picture.Left + picture.Width * 0.62f, picture.Top + picture.Height * 0.72f);
        hills.QuadTo(picture.Left + picture.Width * 0.85f, picture.Top + picture.Height * 0.55f, picture.Right, picture.Top + picture.Height * 0.66f);
        hills.LineTo(picture.Right, picture.Bottom);
        hills.Close();
        using var green = Paints.Fill(Palette.success);
        canvas.DrawPath(hills, green);
        canvas.Restore();

        float tagX = half * 0.95f, tagY = -half * 0.95f, tagR = size * 0.24f;
        using var tagEdge = Paints.Fill(Palette.ink);
        canvas.DrawCircle(tagX, tagY, tagR + size * 0.05f, tagEdge);
        Draw.Disc(canvas, tagX, tagY, tagR, Paints.Mix(Palette.accent, Palette.white, 0.15f), Palette.accent);
        using var mark = Paints.Fill(Palette.white);
        Draw.CentredText(canvas, "?", tagX, tagY, Fonts.Black, tagR * 1.5f, mark);
        canvas.Restore();
    }

    private static void Icon(SKCanvas canvas)
    {
        var tile = new SKRect(8, 8, 248, 248);
        Draw.Shadow(canvas, tile, 56, 3, 3, Paints.WithAlpha(Palette.ink, 0.4f));
        using var bg = Paints.Vertical(tile, Palette.backgroundLight, Palette.backgroundDark);
        canvas.DrawRoundRect(tile, 56, 56, bg);
        // The 4 px stroke is centred 2 px inside the tile, so it covers exactly the outermost 4 px
        // of the tile; the corner radius drops from 56 to 54 to match.
        using var rim = Paints.Stroke(Paints.WithAlpha(Palette.white, 0.2f), 4);
        canvas.DrawRoundRect(new SKRect(10, 10, 246, 246), 54, 54, rim);

        canvas.Save();
        // The pivot is the centre of the card, (128, 134), so the card tilts in place. Restore
        // comes before the tag, which keeps the question mark upright.
        canvas.RotateDegrees(-7, 128, 134);
        var card = new SKRect(52, 58, 204, 210);
        Draw.Shadow(canvas, card, 28, 6, 6, Paints.WithAlpha(Palette.ink, 0.5f));
        using var cardPaint = Paints.Fill(Palette.card);
        canvas.DrawRoundRect(card, 28, 28, cardPaint);
        // The path is kept because it is needed twice and its bounds set the gradient. The fill
        // goes last and covers the inner half of the 12 px outline, leaving 6 px visible.
        using var letter = Draw.TextPath("R", Fonts.Black, 150, 128, 136);
        using var outline = Paints.Stroke(Palette.ink, 12);
        canvas.DrawPath(letter, outline);
        using var fill = Paints.Vertical(letter.Bounds, Palette.coinLight, Palette.coin);
        canvas.DrawPath(letter, fill);
        canvas.Restore();

        using var tagEdge = Paints.Fill(Palette.ink);
        canvas.DrawCircle(200, 62, 36, tagEdge);
        Draw.Disc(canvas, 200, 62, 30, Paints.Mix(Palette.accent, Palette.white, 0.15f), Palette.accent);
        using var mark = Paints.Fill(Palette.white);
        Draw.CentredText(canvas, "?", 200, 62, Fonts.Black, 44, mark);
    }
}
