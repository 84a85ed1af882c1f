using System.Security.Cryptography;
using System.Text;

namespace Rebuscado.Platform.Content;

/// <summary>
/// The SHA-256 of every shipped content file, in content/manifest.sha256 (the format of
/// `sha256sum`, so `sha256sum -c manifest.sha256` checks it by hand too). Each file is checked as
/// it is read (<see cref="CheckedContentFiles"/>), so a damaged font, picture or sound is refused
/// before any native decoder sees its bytes.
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
        var files = new CheckedContentFiles(contentFolder, log: null);
        files.Sweep();
        return files.faults.ToList();
    }

    /// <summary>Every file under the folder but the manifest, by its path under it with forward slashes, in ordinal order.</summary>
    public static IEnumerable<string> ListFiles(string contentFolder) =>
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
