using System.Text;
using Rebuscado.Game.Model;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The file a shared picture becomes: named after its answer in plain ASCII, written next to the
/// player's other pictures, never over an existing file. Called on a worker, never on the frame.
/// </summary>
public static class SharePicture
{
    public const string FilePrefix = "rebuscado";
    public const string FileExtension = ".png";
    private const int MaxNameLength = 60;
    private const int MaxSuffix = 9999;

    /// <summary>"Pão de Queijo" → "rebuscado-pao-de-queijo.png": accents folded, lower case, hyphens between words.</summary>
    public static string FileNameFor(string answer)
    {
        var plain = AnswerMatching.RemoveAccents(answer).ToLowerInvariant();
        var name = new StringBuilder(FilePrefix);
        var pendingHyphen = true;
        foreach (var ch in plain)
        {
            if (ch is >= 'a' and <= 'z' or >= '0' and <= '9')
            {
                if (name.Length >= MaxNameLength) break;
                if (pendingHyphen) name.Append('-');
                name.Append(ch);
                pendingHyphen = false;
            }
            else
            {
                pendingHyphen = true;
            }
        }
        return name.Append(FileExtension).ToString();
    }

    /// <summary>
    /// Writes the bytes as a new file in the first folder that takes it, adding "-2", "-3"… to the
    /// name when it is taken, and returns the path. A folder that cannot be written is passed over;
    /// when none can, the last failure is thrown and nothing is left behind.
    /// </summary>
    public static string Save(byte[] png, string fileName, IReadOnlyList<string> folders)
    {
        Exception? last = null;
        foreach (var folder in folders)
        {
            try
            {
                Directory.CreateDirectory(folder);
                return WriteNew(png, folder, fileName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                last = e;
            }
        }
        throw new IOException(last?.Message ?? "there is no folder to save pictures in", last);
    }

    private static string WriteNew(byte[] png, string folder, string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (var n = 1; n <= MaxSuffix; n++)
        {
            var path = Path.Combine(folder, n == 1 ? fileName : $"{stem}-{n}{extension}");
            if (File.Exists(path) || Directory.Exists(path)) continue;
            FileStream stream;
            try
            {
                // CreateNew, so a file that appeared since the check is never overwritten.
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (File.Exists(path))
            {
                continue;
            }
            try
            {
                using (stream)
                {
                    stream.Write(png);
                    stream.Flush(flushToDisk: true);
                }
                return path;
            }
            catch
            {
                // A half-written picture (a full disk) is no picture: leave nothing behind.
                TryDelete(path);
                throw;
            }
        }
        throw new IOException($"{folder} already holds {MaxSuffix} pictures named {fileName}");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own failure is the one worth reporting.
        }
    }
}
