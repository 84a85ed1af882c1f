using System.Buffers.Binary;

namespace Rebuscado.Platform.Content;

/// <summary>
/// A picture's size from its PNG header, read before any decoder sees the file: a small file can
/// still claim a huge image (a 16384² PNG of 800 KB takes gigabytes once decoded).
/// </summary>
public static class PngHeader
{
    /// <summary>Larger than any picture the game draws, and within every GPU's texture limit.</summary>
    public const int MaximumSide = 2048;

    private static readonly byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height from the IHDR chunk, or null when the file does not start like a PNG.</summary>
    public static (int width, int height)? ReadSize(string path)
    {
        var head = new byte[24];
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                return null;
        }
        if (!head.AsSpan(0, 8).SequenceEqual(signature) || !head.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            return null;
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16, 4)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20, 4)));
    }
}
