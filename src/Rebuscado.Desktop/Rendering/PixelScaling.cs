namespace Rebuscado.Desktop.Rendering;

/// <summary>Pixel work done on the decoder threads: shrinking by area averages, and the gray twin.</summary>
public static class PixelScaling
{
    /// <summary>
    /// Each target pixel is the average of the source pixels it covers (weighted by how much of
    /// each it covers), which keeps thin lines and text in a picture from shimmering or vanishing.
    /// Works on premultiplied pixels, so transparent edges do not darken. Rows first, then
    /// columns: the same average, in a fraction of the time.
    /// </summary>
    public static byte[] Shrink(byte[] source, int width, int height, int toWidth, int toHeight)
    {
        var across = Coverage(width, toWidth);
        var down = Coverage(height, toHeight);
        var rows = new float[toWidth * height * 4];
        for (var y = 0; y < height; y++)
        {
            var from = y * width * 4;
            var to = y * toWidth * 4;
            for (var tx = 0; tx < toWidth; tx++)
            {
                var (first, weights) = across[tx];
                float r = 0, g = 0, b = 0, a = 0;
                for (var k = 0; k < weights.Length; k++)
                {
                    var i = from + (first + k) * 4;
                    var w = weights[k];
                    r += source[i] * w;
                    g += source[i + 1] * w;
                    b += source[i + 2] * w;
                    a += source[i + 3] * w;
                }
                var o = to + tx * 4;
                rows[o] = r;
                rows[o + 1] = g;
                rows[o + 2] = b;
                rows[o + 3] = a;
            }
        }
        var result = new byte[toWidth * toHeight * 4];
        var line = toWidth * 4;
        var sums = new float[line];
        for (var ty = 0; ty < toHeight; ty++)
        {
            var (first, weights) = down[ty];
            Array.Clear(sums);
            for (var k = 0; k < weights.Length; k++)
            {
                var w = weights[k];
                var row = (first + k) * line;
                for (var x = 0; x < line; x++) sums[x] += rows[row + x] * w;
            }
            var o = ty * line;
            for (var x = 0; x < line; x++) result[o + x] = (byte)Math.Clamp((int)(sums[x] + 0.5f), 0, 255);
        }
        return result;
    }

    /// <summary>For each target pixel along one axis: the first source pixel it covers and the share of each it covers.</summary>
    private static (int first, float[] weights)[] Coverage(int length, int toLength)
    {
        var scale = length / (double)toLength;
        var result = new (int, float[])[toLength];
        for (var t = 0; t < toLength; t++)
        {
            var start = t * scale;
            var end = Math.Min(length, start + scale);
            var first = (int)start;
            var last = Math.Min(length - 1, (int)Math.Ceiling(end) - 1);
            var weights = new float[last - first + 1];
            for (var i = first; i <= last; i++)
                weights[i - first] = (float)((Math.Min(i + 1, end) - Math.Max(i, start)) / (end - start));
            result[t] = (first, weights);
        }
        return result;
    }

    /// <summary>
    /// Without the content pipeline there is no custom shader, so grayscale is a second texture
    /// drawn over the first. Luminance of premultiplied texels stays premultiplied.
    /// </summary>
    public static byte[] Gray(byte[] rgba)
    {
        var gray = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var luminance = (byte)Math.Clamp((int)MathF.Round(0.299f * rgba[i] + 0.587f * rgba[i + 1] + 0.114f * rgba[i + 2]), 0, 255);
            gray[i] = gray[i + 1] = gray[i + 2] = luminance;
            gray[i + 3] = rgba[i + 3];
        }
        return gray;
    }
}
