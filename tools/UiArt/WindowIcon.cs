/*
 * Scales an image to a square and writes it as an uncompressed BMP, byte by byte. The bitmap is
 * finished first, then a 14-byte file header, a 108-byte info header and the pixels follow in
 * strict order, since readers locate fields by offset.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>Writes a 32-bit BMP with an alpha mask (BITMAPV4HEADER), the format SDL loads for window icons.</summary>
public static class WindowIcon
{
    public static void WriteBmp(SKImage source, int size, string path)
    {
        // Straight alpha in BGRA order matches the channels written out below.
        var info = new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(source, SKRect.Create(size, size), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        }

        const int fileHeader = 14, infoHeader = 108;
        int pixelBytes = size * size * 4;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write((byte)'B');
        writer.Write((byte)'M');
        // Total file size: a 32 px icon gives 14 + 108 + 4096 = 4218 bytes.
        writer.Write(fileHeader + infoHeader + pixelBytes);
        writer.Write(0);
        writer.Write(fileHeader + infoHeader);

        writer.Write(infoHeader);
        writer.Write(size);
        writer.Write(size); // positive height: rows stored bottom-up
        writer.Write((short)1);
        writer.Write((short)32);
        writer.Write(3); // BI_BITFIELDS
        writer.Write(pixelBytes);
        writer.Write(2835);
        writer.Write(2835);
        writer.Write(0);
        writer.Write(0);
        // Masks for red, green, blue and alpha. Written little-endian, they correspond to the byte
        // order blue, green, red, alpha used for each pixel.
        writer.Write(0x00FF0000u);
        writer.Write(0x0000FF00u);
        writer.Write(0x000000FFu);
        writer.Write(0xFF000000u);
        writer.Write(0x73524742u); // 'sRGB'
        writer.Write(new byte[36]); // colour-space endpoints, unused for sRGB
        writer.Write(0);
        writer.Write(0);
        writer.Write(0);

        // Four bytes per pixel keep rows aligned without padding.
        for (int y = size - 1; y >= 0; y--)
            for (int x = 0; x < size; x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                writer.Write(pixel.Blue);
                writer.Write(pixel.Green);
                writer.Write(pixel.Red);
                writer.Write(pixel.Alpha);
            }
    }
}
