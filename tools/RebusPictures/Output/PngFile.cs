/*
 * Encodes a bitmap to a PNG file, then lets an external pngquant process rewrite that file in
 * place. Write calls Quantize only after the file is complete and closed. A static field remembers
 * that pngquant could not be started, so later calls skip the attempt.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Rebuscado.Tools.RebusPictures.Output;

/// <summary>Writes PNGs and, when pngquant is installed, squeezes them to a palette to keep the repo small.</summary>
public static class PngFile
{
    /// <summary>
    /// Null until the first launch attempt; only false changes what Quantize does.
    /// </summary>
    private static bool? quantizerPresent;

    public static void Write(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // This block must end before Quantize runs, so that the stream is flushed and closed when
        // pngquant opens the path.
        using (var pixmap = bitmap.PeekPixels())
        using (var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9)))
        {
            if (data == null)
            {
                Console.Error.WriteLine($"could not encode {path}; file not written");
                return;
            }
            using var stream = File.Create(path);
            data.SaveTo(stream);
        }
        Quantize(path);
    }

    private static void Quantize(string path)
    {
        if (quantizerPresent == false)
            return;
        try
        {
            using var quant = Process.Start(new ProcessStartInfo("pngquant",
                ["--force", "--skip-if-larger", "--speed", "3", "--quality", "70-95", "--strip", "--output", path, path])
            {
                UseShellExecute = false,
            });
            // When pngquant cannot reach the minimum quality or would make the file larger, it
            // leaves the output alone and the full-colour PNG stays.
            quant?.WaitForExit();
            quantizerPresent = true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            quantizerPresent = false;
            Console.WriteLine("pngquant not found (apt-get install -y pngquant); PNGs stay full colour");
        }
    }
}
