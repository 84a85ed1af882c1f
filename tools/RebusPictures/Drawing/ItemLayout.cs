/*
 * Gives each measured item the centre and scale that the painter draws with. Arrange groups the
 * items that are not overlays into rows, derives one scale from the widest row and the total
 * height, and walks the rows downwards. Overlays take no room and come last, because they copy the
 * centre of the item before them.
 */
using Rebuscado.Tools.RebusPictures.Recipes;
using SkiaSharp;

namespace Rebuscado.Tools.RebusPictures.Drawing;

/// <summary>Lays items out in centred rows and shrinks everything together until it fits the card.</summary>
public static class ItemLayout
{
    public static void Arrange(IReadOnlyList<PlacedItem> items)
    {
        var rows = items.Where(p => !p.Item.Over).GroupBy(p => p.Item.Row).OrderBy(g => g.Key).Select(g => g.ToList()).ToList();
        if (rows.Count == 0)
            return;

        var rowWidths = rows.Select(r => r.Sum(p => p.NaturalBox.Width) + CardStyle.ItemGap * (r.Count - 1)).ToList();
        var rowHeights = rows.Select(r => r.Max(p => p.NaturalBox.Height)).ToList();
        var totalHeight = rowHeights.Sum() + CardStyle.RowGap * (rows.Count - 1);
        // Capped at 1, so small sets are not enlarged. The content square is 448 wide, so a widest
        // row of 640 gives 448 / 640 = 0.7, gaps included.
        var scale = Math.Min(1f, Math.Min(CardStyle.ContentSize / rowWidths.Max(), CardStyle.ContentSize / totalHeight));

        var centre = CardStyle.PictureSize / 2f;
        var y = centre - totalHeight * scale / 2f;
        for (var r = 0; r < rows.Count; r++)
        {
            var rowMid = y + rowHeights[r] * scale / 2f;
            var x = centre - rowWidths[r] * scale / 2f;
            foreach (var placed in rows[r])
            {
                var width = placed.NaturalBox.Width * scale;
                placed.Scale = scale;
                // Dx and Dy are not scaled, and x advances without them, so neighbours stay put.
                placed.Centre = new SKPoint(x + width / 2f + placed.Item.Dx, rowMid + placed.Item.Dy);
                x += width + CardStyle.ItemGap * scale;
            }
            y += (rowHeights[r] + CardStyle.RowGap) * scale;
        }

        PlaceOverlays(items, scale);
    }

    private static void PlaceOverlays(IReadOnlyList<PlacedItem> items, float scale)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (!items[i].Item.Over)
                continue;
            var anchor = i > 0 ? items[i - 1] : null;
            // The anchor's own shift is taken off again, so a run of overlays shares one base
            // centre.
            var centre = anchor == null
                ? new SKPoint(CardStyle.PictureSize / 2f, CardStyle.PictureSize / 2f)
                : new SKPoint(anchor.Centre.X - anchor.Item.Dx, anchor.Centre.Y - anchor.Item.Dy);
            items[i].Scale = scale;
            items[i].Centre = new SKPoint(centre.X + items[i].Item.Dx, centre.Y + items[i].Item.Dy);
        }
    }
}
