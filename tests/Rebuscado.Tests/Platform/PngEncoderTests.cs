/*
 * Round-trips RGBA pixels through PngEncoder and an independent decoder, and checks that a buffer
 * of the wrong length is refused.
 */
using Rebuscado.Platform.Imaging;
using StbImageSharp;
using Xunit;

namespace Rebuscado.Tests.Platform;

public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(512, 626)]
    public void A_decoder_reads_back_every_pixel_alpha_included(int width, int height)
    {
        // Seeding from the size keeps each case repeatable; random alpha bytes would expose
        // dropped or premultiplied alpha.
        var random = new Random(width * 1000 + height);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        var decoded = ImageResult.FromMemory(PngEncoder.Encode(pixels, width, height), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Data);
    }

    /// <summary>
    /// At four bytes a pixel, 2 × 2 needs 16 bytes, so 10 must throw.
    /// </summary>
    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[10], 2, 2));
}
