using System.Security.Cryptography;
using System.Text;

namespace Rebuscado.Platform.Content;

/// <summary>
/// The SHA-256 of every shipped content file, in content/manifest.sha256 (the format of
/// `sha256sum`, so `sha256sum -c manifest.sha256` checks it by hand too). Checked at start so a
/// damaged font, picture or sound is refused before any native decoder reads it.
/// Regenerate after changing content: dotnet run --project tools/ContentManifest
/// </summary>
public static class ContentManifest
{
    public const string fileName = "manifest.sha256";
    public const string regenerateCommand = "dotnet run --project tools/ContentManifest";

    /// <summary>Kinds of file the game reads; one of these that the manifest does not list is refused.</summary>
    public static readonly IReadOnlyCollection<string> readExtensions = [".png", ".ttf", ".otf", ".wav", ".ogg", ".json"];

    /// <summary>Every file under <paramref name="contentFolder"/> but the manifest, as "hash  relative/path" lines in ordinal order.</summary>
    public static string Compute(string contentFolder)
    {
        var text = new StringBuilder();
        foreach (var relative in ListFiles(contentFolder))
            text.Append(Hash(Path.Combine(contentFolder, relative))).Append("  ").Append(relative).Append('\n');
        return text.ToString();
    }

    public static void Write(string contentFolder) =>
        File.WriteAllText(Path.Combine(contentFolder, fileName), Compute(contentFolder), new UTF8Encoding(false));

    /// <summary>What is wrong with the content against its manifest; empty when every file is as shipped.</summary>
    public static List<ContentFault> Check(string contentFolder)
    {
        var faults = new List<ContentFault>();
        if (!Directory.Exists(contentFolder))
        {
            faults.Add(new ContentFault("", $"the content folder {contentFolder} is missing"));
            return faults;
        }
        var manifestPath = Path.Combine(contentFolder, fileName);
        string[] lines;
        try
        {
            lines = File.ReadAllLines(manifestPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(new ContentFault(fileName, $"the content manifest cannot be read ({e.Message})"));
            return faults;
        }

        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            if (line.Length == 0) continue;
            var split = line.IndexOf("  ", StringComparison.Ordinal);
            if (split != 64)
            {
                faults.Add(new ContentFault(fileName, $"the content manifest has a line that is not \"hash  path\": {line}"));
                continue;
            }
            var relative = line[(split + 2)..];
            listed.Add(relative);
            var full = Path.GetFullPath(Path.Combine(contentFolder, relative));
            if (!full.StartsWith(Path.GetFullPath(contentFolder), StringComparison.Ordinal) || relative.Contains(".."))
            {
                faults.Add(new ContentFault(relative, "the manifest names a file outside the content folder"));
                continue;
            }
            string actual;
            try
            {
                if (!File.Exists(full))
                {
                    faults.Add(new ContentFault(relative, "the file is missing"));
                    continue;
                }
                actual = Hash(full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                faults.Add(new ContentFault(relative, $"the file cannot be read ({e.Message})"));
                continue;
            }
            if (!string.Equals(actual, line[..split], StringComparison.OrdinalIgnoreCase))
                faults.Add(new ContentFault(relative, "the file is damaged (its SHA-256 differs from the manifest)"));
        }
        foreach (var relative in ListFiles(contentFolder))
            if (!listed.Contains(relative) && readExtensions.Contains(Path.GetExtension(relative).ToLowerInvariant()))
                faults.Add(new ContentFault(relative, "the file is not in the content manifest"));
        return faults;
    }

    private static IEnumerable<string> ListFiles(string contentFolder) =>
        Directory.EnumerateFiles(contentFolder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(contentFolder, path).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(relative => relative != fileName)
            .Order(StringComparer.Ordinal);

    private static string Hash(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
