/*
 * Turns a pixel buffer into a complete PNG in memory. Encode checks the sizes, then writes the
 * signature and the header, data and end chunks in the order the format demands. Compress filters
 * and deflates the rows first, because WriteChunk must put the data's length ahead of it and a
 * checksum after it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Rebuscado.Platform.Imaging;

/// <summary>
/// Writes 8-bit RGBA pixels as a PNG file's bytes. Small on purpose: one image kind, the Sub
/// filter on every row (it suits the smooth fills of a rendered picture), zlib from the runtime.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs pixels");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not {width} × {height} RGBA pixels", nameof(rgba));

        using var file = new MemoryStream();
        file.Write(Signature);
        // Bytes 10 to 12 stay zero: compression method, filter method and no interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(rgba, width, height));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static byte[] Compress(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var stride = width * 4;
        var row = new byte[stride + 1];
        row[0] = 1; // Sub: each byte minus the same channel of the pixel to its left
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so the result is read only
        // after this block.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * stride, stride);
                // The first pixel has no left neighbour, so 0 is subtracted; differences wrap
                // modulo 256, so 4 after 250 is stored as 10.
                for (var i = 0; i < stride; i++)
                    row[i + 1] = (byte)(source[i] - (i >= 4 ? source[i - 4] : 0));
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length; passing the first result into the
        // second call spares joining the two.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight shifts, one per bit, let Crc handle a whole byte with one lookup.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
