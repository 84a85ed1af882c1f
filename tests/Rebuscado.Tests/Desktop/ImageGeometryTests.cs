/*
 * Checks the rectangle arithmetic of ImageGeometry, which needs no window or texture. Fit places a
 * sprite inside a rectangle with its aspect kept. Slice fills a caller's list with patches, each
 * pairing a source rectangle in texture pixels with a destination in UI units. Source rows count
 * down from the top while destination y counts up, so the two must not be mixed.
 */
using Rebuscado.Desktop.Rendering;
using Rebuscado.Platform.Ui;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class ImageGeometryTests
{
    [Theory]
    [InlineData(200, 100, 100, 50, 0, 25)] // wide sprite in a square: full width, centred vertically
    [InlineData(50, 100, 50, 100, 25, 0)] // tall sprite: full height, centred horizontally
    [InlineData(64, 64, 100, 100, 0, 0)] // same shape: fills it
    public void Preserved_aspect_fits_inside_and_centres(int spriteW, int spriteH, float w, float h, float x, float y)
    {
        // The smaller of the two ratios wins: for 200 × 100 it is min(100/200, 100/100) = 0.5,
        // giving 100 × 50, and the spare height is halved to y = 25.
        var fitted = ImageGeometry.Fit(new UiRect(0, 0, 100, 100), spriteW, spriteH);
        Assert.Equal(new UiRect(x, y, w, h), fitted);
    }

    [Fact]
    public void Sliced_corners_keep_their_authored_size_and_the_middle_stretches()
    {
        var patches = new List<SlicePatch>();
        // A 48 px sprite with 15 px borders: corners of 5 units at 3 px per unit.
        ImageGeometry.Slice(new UiRect(0, 0, 100, 60), 48, 48, new SpriteBorder(15, 15, 15, 15), patches);
        Assert.Equal(9, patches.Count);

        // Patches come row by row from the texture's top, so with all nine present the index is
        // row × 3 + column: 0 is top left, 4 the middle, 8 bottom right.
        var topLeft = patches[0];
        Assert.Equal(new PixelRect(0, 0, 15, 15), topLeft.source);
        Assert.Equal(new UiRect(0, 55, 5, 5), topLeft.destination); // texture row 0 is the top: y-up 55..60

        var middle = patches[4];
        // The source middle is 48 - 15 - 15 = 18 px; on screen it is 100 - 5 - 5 = 90 by 60 - 5 -
        // 5 = 50 units.
        Assert.Equal(new PixelRect(15, 15, 18, 18), middle.source);
        Assert.Equal(new UiRect(5, 5, 90, 50), middle.destination);

        var bottomRight = patches[8];
        Assert.Equal(new PixelRect(33, 33, 15, 15), bottomRight.source);
        Assert.Equal(new UiRect(95, 0, 5, 5), bottomRight.destination);
    }

    [Fact]
    public void Borders_never_take_more_than_half_the_rectangle()
    {
        var patches = new List<SlicePatch>();
        // 30 px borders are 10 units; the rectangle is only 8 × 6 units.
        ImageGeometry.Slice(new UiRect(0, 0, 8, 6), 64, 64, new SpriteBorder(30, 30, 30, 30), patches);
        // The middle row and column shrink to nothing and are left out.
        Assert.Equal(4, patches.Count);
        // Width is min(10, 8 / 2) = 4 and height min(10, 6 / 2) = 3, so the four corners meet
        // exactly.
        Assert.All(patches, p => Assert.Equal(4, p.destination.width));
        Assert.All(patches, p => Assert.Equal(3, p.destination.height));
        Assert.Equal(0, patches.Min(p => p.destination.x));
        Assert.Equal(8, patches.Max(p => p.destination.xMax));
    }

    [Fact]
    public void Borders_on_only_some_sides_cut_only_those_sides()
    {
        var patches = new List<SlicePatch>();
        ImageGeometry.Slice(new UiRect(0, 0, 90, 30), 30, 12, new SpriteBorder(6, 0, 6, 0), patches);
        Assert.Equal(3, patches.Count);
        // 6 px at 3 px per unit is 2 units a side, leaving 90 - 2 - 2 = 86. Without top and bottom
        // borders there is a single row.
        Assert.Equal(new[] { 2f, 86f, 2f }, patches.Select(p => p.destination.width));
        Assert.All(patches, p => Assert.Equal(new UiRect(p.destination.x, 0, p.destination.width, 30), p.destination));
    }

    [Fact]
    public void Borders_wider_than_the_sprite_are_cut_to_the_sprite()
    {
        var patches = new List<SlicePatch>();
        ImageGeometry.Slice(new UiRect(0, 0, 300, 300), 10, 10, new SpriteBorder(8, 8, 8, 8), patches);
        // Two 8 px borders would take 16 of 10 px. Summing the patches along the first row and the
        // first column shows that they add up to the sprite's size without overlapping.
        var sourceWidth = patches.Where(p => p.source.y == 0).Sum(p => p.source.width);
        var sourceHeight = patches.Where(p => p.source.x == 0).Sum(p => p.source.height);
        Assert.Equal(10, sourceWidth);
        Assert.Equal(10, sourceHeight);
    }
}
