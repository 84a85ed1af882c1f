/*
 * Reads a WAV file and reduces its samples to a count, a peak and a root mean square. Measure
 * checks the header, walks the chunks in file order and remembers the format from "fmt ", which
 * has to come before "data". The first "data" chunk ends the walk and goes to Samples; a file that
 * does not fit raises InvalidDataException.
 */
using System.Text;

namespace Rebuscado.Tests.Desktop;

/// <summary>Just enough of a WAV reader to measure what OpenAL's wave output wrote.</summary>
internal static class WaveFile
{
    /// <summary>
    /// Counts single values, so a frame of stereo adds two; peak and rms are on a scale where full
    /// range is 1.
    /// </summary>
    public sealed record Level(int sampleCount, float peak, float rms);

    public static Level Measure(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "RIFF") throw new InvalidDataException("not RIFF");
        reader.ReadInt32();
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE") throw new InvalidDataException("not WAVE");
        int format = 0, bits = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            var size = reader.ReadInt32();
            var next = reader.BaseStream.Position + size;
            if (id == "fmt ")
            {
                format = reader.ReadUInt16();
                // Skips channels, sample rate, byte rate and block alignment: 2 + 4 + 4 + 2 bytes.
                reader.ReadBytes(12);
                bits = reader.ReadUInt16();
                // The extensible format keeps the real one in its sub-format's first two bytes.
                if (format == 0xFFFE && size >= 26)
                {
                    // The 16 bytes already read, these 8 and the 2 of the real format make the 26
                    // asked for above.
                    reader.ReadBytes(8);
                    format = reader.ReadUInt16();
                }
            }
            else if (id == "data")
            {
                // The writer may be stopped before it fixes up the size; read what is there.
                var available = reader.BaseStream.Length - reader.BaseStream.Position;
                var length = size <= 0 || size > available ? available : size;
                return Samples(reader, length, format, bits);
            }
            reader.BaseStream.Position = next;
        }
        throw new InvalidDataException("no data chunk");
    }

    private static Level Samples(BinaryReader reader, long length, int format, int bits)
    {
        var count = 0;
        float peak = 0;
        double sumSquares = 0;
        var bytesPerSample = bits / 8;
        // An incomplete sample at the end is left out: 7 bytes of 16-bit data give 3 samples.
        for (long read = 0; read + bytesPerSample <= length; read += bytesPerSample)
        {
            // Without an earlier "fmt " chunk both values are 0, and the first pass throws.
            var value = (format, bits) switch
            {
                (3, 32) => reader.ReadSingle(),
                (1, 16) => reader.ReadInt16() / 32768f,
                (1, 32) => reader.ReadInt32() / 2147483648f,
                _ => throw new InvalidDataException($"format {format} with {bits} bits"),
            };
            count++;
            peak = MathF.Max(peak, MathF.Abs(value));
            sumSquares += value * value;
        }
        return new Level(count, peak, count == 0 ? 0 : (float)Math.Sqrt(sumSquares / count));
    }
}
