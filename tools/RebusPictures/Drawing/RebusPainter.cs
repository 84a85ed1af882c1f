/*
 * Draws a recipe's items onto a card bitmap. Paint measures the items, lets ItemLayout set their
 * centres and scales, paints the card and then draws the items in list order, so later ones cover
 * earlier ones. Each item is drawn around a local origin at its centre, inside a layer whose paint
 * adds the halo and shadow. The emoji and font libraries are not disposed here and must stay open
 * while painting.
 */
using Rebuscado.Tools.RebusPictures.Assets;
using Rebuscado.Tools.RebusPictures.Recipes;
using SkiaSharp;

namespace Rebuscado.Tools.RebusPictures.Drawing;

/// <summary>Turns one recipe into a finished card image.</summary>
public sealed class RebusPainter(TwemojiLibrary emoji, FontLibrary fonts)
{
    /// <summary>
    /// The caller owns the returned bitmap and has to dispose it.
    /// </summary>
    public SKBitmap Paint(RebusRecipe recipe)
    {
        var placed = Measure(recipe);
        ItemLayout.Arrange(placed);

        var bitmap = new SKBitmap(new SKImageInfo(CardStyle.PictureSize, CardStyle.PictureSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        CardBackground.Draw(canvas);
        foreach (var item in placed)
            DrawItem(canvas, item, recipe.Slug);
        canvas.Flush();
        return bitmap;
    }

    private List<PlacedItem> Measure(RebusRecipe recipe)
    {
        var placed = new List<PlacedItem>();
        foreach (var item in recipe.Items)
        {
            switch (item.Kind)
            {
                case ItemKind.Emoji:
                    var picture = emoji.Find(item.Emoji!, recipe.Slug);
                    // The continue moves the foreach on, so a missing emoji takes no slot in its
                    // row.
                    if (picture == null)
                        continue;
                    var box = CardStyle.EmojiSize * item.Size;
                    placed.Add(new PlacedItem { Item = item, Picture = picture, NaturalSize = box, NaturalBox = new SKSize(box, box) });
                    break;
                case ItemKind.Text:
                case ItemKind.Sign:
                    var glyphs = GlyphsFor(item);
                    var size = (item.Kind == ItemKind.Text ? CardStyle.TextSize : CardStyle.SignSize) * item.Size;
                    var ink = InkBounds(glyphs, size);
                    // The stroke is centred on the glyph edge, so half its width sticks out on
                    // each side and one full width is added per dimension: 136 * 0.17 = 23.12 for
                    // text of size 1.
                    var outline = size * CardStyle.TextOutlineRatio;
                    placed.Add(new PlacedItem
                    {
                        Item = item,
                        Glyphs = glyphs,
                        NaturalSize = size,
                        NaturalBox = new SKSize(ink.Width + outline, ink.Height + outline),
                    });
                    break;
                default:
                    Console.Error.WriteLine($"{recipe.Slug}: an item has none of emoji, text or sign; item left out");
                    break;
            }
        }
        return placed;
    }

    private string GlyphsFor(RecipeItem item)
    {
        var glyphs = item.Kind == ItemKind.Text ? item.Text! : item.Sign!;
        // Lato draws a true minus; fall back to the hyphen only if a font swap ever loses it.
        using var font = new SKFont(fonts.Heavy);
        // Glyph 0 is the font's entry for a missing character.
        if (glyphs.Contains('\u2212') && font.GetGlyph(0x2212) == 0)
            glyphs = glyphs.Replace('\u2212', '-');
        return glyphs;
    }

    private SKRect InkBounds(string glyphs, float size)
    {
        using var font = new SKFont(fonts.Heavy, size);
        // The bounds are the box of the visible ink relative to the baseline origin, not the
        // advance width that MeasureText returns.
        font.MeasureText(glyphs, out var bounds);
        return bounds;
    }

    private void DrawItem(SKCanvas canvas, PlacedItem placed, string slug)
    {
        var item = placed.Item;
        canvas.Save();
        // Translating first makes the item turn and flip about its own centre: its points are
        // mirrored, then rotated, then moved.
        canvas.Translate(placed.Centre.X, placed.Centre.Y);
        canvas.RotateDegrees(item.Rotate);
        if (item.FlipX)
            canvas.Scale(-1f, 1f);

        using (var layer = HaloAndShadow(placed.Scale))
        {
            // A bounded layer keeps the halo filter working on the item alone, not the whole card.
            var margin = (CardStyle.HaloRadius + CardStyle.ShadowOffset + 3 * CardStyle.ShadowBlur) * placed.Scale + 24f;
            var half = new SKSize(placed.NaturalBox.Width * placed.Scale / 2f + margin, placed.NaturalBox.Height * placed.Scale / 2f + margin);
            canvas.SaveLayer(new SKRect(-half.Width, -half.Height, half.Width, half.Height), layer);
            if (placed.Picture != null)
                DrawPicture(canvas, placed);
            else
                DrawGlyphs(canvas, placed, slug);
            // Drawn before the layer closes, so the line shares the item's halo and shadow.
            if (item.Strike)
                StrikeThrough(canvas, placed);
            // Closes the layer, which applies the filter; the later Restore undoes the item's
            // transforms.
            canvas.Restore();
        }

        canvas.Restore();
    }

    private static void DrawPicture(SKCanvas canvas, PlacedItem placed)
    {
        var picture = placed.Picture!;
        var box = placed.NaturalSize * placed.Scale;
        var cull = picture.CullRect;
        // Fits the longer side and keeps the proportions: a 36 by 18 picture in a box of 204 is
        // scaled by about 5.67 and stands 102 high.
        var fit = box / Math.Max(cull.Width, cull.Height);
        canvas.Save();
        canvas.Scale(fit);
        // Works in the picture's own units, because it acts on the points before the scale does.
        canvas.Translate(-cull.MidX, -cull.MidY);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    private void DrawGlyphs(SKCanvas canvas, PlacedItem placed, string slug)
    {
        var size = placed.NaturalSize * placed.Scale;
        using var font = new SKFont(fonts.Heavy, size) { Subpixel = true };
        font.MeasureText(placed.Glyphs!, out var ink);
        // Text is placed from its baseline, so this offset puts the middle of the ink on the
        // item's centre.
        var origin = new SKPoint(-ink.MidX, -ink.MidY);
        var isSign = placed.Item.Kind == ItemKind.Sign;

        if (!isSign)
        {
            using var outline = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeWidth = size * CardStyle.TextOutlineRatio,
                Color = OutlineColour(placed.Item, slug),
            };
            // Goes under the fill, which then covers the inner half of the stroke and leaves the
            // letters at full weight.
            canvas.DrawText(placed.Glyphs!, origin.X, origin.Y, SKTextAlign.Left, font, outline);
        }

        using var fill = new SKPaint { IsAntialias = true, Color = isSign ? CardStyle.SignFill : CardStyle.TextFill };
        canvas.DrawText(placed.Glyphs!, origin.X, origin.Y, SKTextAlign.Left, font, fill);
    }

    private static SKColor OutlineColour(RecipeItem item, string slug)
    {
        if (string.IsNullOrEmpty(item.Color))
            return CardStyle.TextOutline;
        if (SKColor.TryParse(item.Color, out var colour))
            return colour;
        Console.Error.WriteLine($"{slug}: colour '{item.Color}' is not #RRGGBB; using the house outline colour");
        return CardStyle.TextOutline;
    }

    private static void StrikeThrough(SKCanvas canvas, PlacedItem placed)
    {
        var half = new SKSize(placed.NaturalBox.Width * placed.Scale / 2f, placed.NaturalBox.Height * placed.Scale / 2f);
        // Takes 11% of the longer side but at least 12: a 204 box at scale 1 gives 22.44.
        var width = Math.Max(12f, 0.11f * Math.Max(half.Width, half.Height) * 2f);
        // Y grows downwards, so the line rises from bottom left to top right, 6 units past the box
        // at both ends.
        var from = new SKPoint(-half.Width - 6f, half.Height + 6f);
        var to = new SKPoint(half.Width + 6f, -half.Height - 6f);
        using var line = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeWidth = width,
            Color = CardStyle.StrikeLine,
        };
        canvas.DrawLine(from, to, line);
    }

    /// <summary>A white halo hugging the item's own shape, with a soft drop shadow under both.</summary>
    private static SKPaint HaloAndShadow(float scale)
    {
        var radius = Math.Max(2f, CardStyle.HaloRadius * scale);
        // Dilating grows the item's shape by the radius; SrcIn then swaps its colours for the halo
        // colour and keeps the alpha.
        var halo = SKImageFilter.CreateColorFilter(
            SKColorFilter.CreateBlendMode(CardStyle.Halo, SKBlendMode.SrcIn),
            SKImageFilter.CreateDilate(radius, radius));
        var haloWithShadow = SKImageFilter.CreateDropShadow(
            0f, CardStyle.ShadowOffset * scale, CardStyle.ShadowBlur * scale, CardStyle.ShadowBlur * scale,
            CardStyle.ItemShadow, halo);
        // A zero offset passes the item through unchanged; it is merged last so that it lies on
        // top of its halo.
        var source = SKImageFilter.CreateOffset(0f, 0f);
        return new SKPaint { ImageFilter = SKImageFilter.CreateMerge([haloWithShadow, source]) };
    }
}
