using System.Text;

namespace Rebuscado.Bench;

/// <summary>
/// The shipped content with a longer rebus list: the real pictures in turn, each with its own
/// answer, so the game loads and plays it like authored content. With
/// <paramref name="ownPictures"/> each rebus has a picture file of its own (a copy), as authored
/// content of that size would: the content folder then holds ten times the files to check.
/// </summary>
internal static class GeneratedContent
{
    public static string Write(string shippedContent, int rebusCount, bool ownPictures = false)
    {
        var root = Directory.CreateTempSubdirectory($"rebuscado-bench-{rebusCount}").FullName;
        foreach (var folder in new[] { "ui", "fonts", "pictures", "sounds" })
            if (!(ownPictures && folder == "pictures"))
                Directory.CreateSymbolicLink(Path.Combine(root, folder), Path.Combine(shippedContent, folder));
        if (ownPictures) Directory.CreateDirectory(Path.Combine(root, "pictures"));
        foreach (var file in Directory.GetFiles(shippedContent))
            if (Path.GetFileName(file) is not ("rebuses.json" or "manifest.sha256"))
                File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(file)), file);
        var pictures = Directory.GetFiles(Path.Combine(shippedContent, "pictures"), "*.png").Order(StringComparer.Ordinal).ToArray();
        var json = new StringBuilder("{\"pageTypes\": {\"6\": \"PREMIUM\", \"9\": \"OLYMPIC\"}, \"rebuses\": [");
        var written = new List<string>();
        for (var i = 0; i < rebusCount; i++)
        {
            if (i > 0) json.Append(',');
            var source = pictures[i % pictures.Length];
            var picture = $"pictures/{Path.GetFileName(source)}";
            if (ownPictures)
            {
                picture = $"pictures/{i:D4}-{Path.GetFileName(source)}";
                File.Copy(source, Path.Combine(root, picture));
                written.Add(picture);
            }
            json.Append($"{{\"answer\":\"{AnswerFor(i)}\",\"picture\":\"{picture}\",")
                .Append("\"context\":\"\",\"suggestedBy\":\"\",\"order\":[0]}");
        }
        var rebuses = Path.Combine(root, "rebuses.json");
        File.WriteAllText(rebuses, json.Append("]}").ToString());
        WriteManifest(shippedContent, root, written.Append("rebuses.json"), ownPictures);
        return root;
    }

    /// <summary>The shipped manifest with the generated files' own checksums in place of the shipped ones.</summary>
    private static void WriteManifest(string shippedContent, string root, IEnumerable<string> written, bool ownPictures)
    {
        const string name = "manifest.sha256";
        var shipped = Path.Combine(shippedContent, name);
        if (!File.Exists(shipped)) return;
        var lines = File.ReadAllLines(shipped)
            .Where(line => !line.EndsWith("  rebuses.json", StringComparison.Ordinal))
            .Where(line => !(ownPictures && line.Contains("  pictures/", StringComparison.Ordinal)))
            .Concat(written.Select(file =>
                $"{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Path.Combine(root, file))))}  {file}"));
        File.WriteAllLines(Path.Combine(root, name), lines);
    }

    /// <summary>"REBUS " and the index in letters: A, B, …, BA, BB, …</summary>
    private static string AnswerFor(int index)
    {
        var letters = new StringBuilder();
        do
        {
            letters.Insert(0, (char)('A' + index % 26));
            index /= 26;
        } while (index > 0);
        return "REBUS " + letters;
    }
}
