using System.Text;

namespace Rebuscado.Bench;

/// <summary>
/// The shipped content with a longer rebus list: the real pictures in turn, each with its own
/// answer, so the game loads and plays it like authored content.
/// </summary>
internal static class GeneratedContent
{
    public static string Write(string shippedContent, int rebusCount)
    {
        var root = Directory.CreateTempSubdirectory($"rebuscado-bench-{rebusCount}").FullName;
        foreach (var folder in new[] { "ui", "fonts", "pictures", "sounds" })
            Directory.CreateSymbolicLink(Path.Combine(root, folder), Path.Combine(shippedContent, folder));
        foreach (var file in Directory.GetFiles(shippedContent))
            if (Path.GetFileName(file) is not ("rebuses.json" or "manifest.sha256"))
                File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(file)), file);
        var pictures = Directory.GetFiles(Path.Combine(shippedContent, "pictures"), "*.png").Order(StringComparer.Ordinal).ToArray();
        var json = new StringBuilder("{\"pageTypes\": {\"6\": \"PREMIUM\", \"9\": \"OLYMPIC\"}, \"rebuses\": [");
        for (var i = 0; i < rebusCount; i++)
        {
            if (i > 0) json.Append(',');
            json.Append($"{{\"answer\":\"{AnswerFor(i)}\",\"picture\":\"pictures/{Path.GetFileName(pictures[i % pictures.Length])}\",")
                .Append("\"context\":\"\",\"suggestedBy\":\"\",\"order\":[0]}");
        }
        var rebuses = Path.Combine(root, "rebuses.json");
        File.WriteAllText(rebuses, json.Append("]}").ToString());
        WriteManifest(shippedContent, root, rebuses);
        return root;
    }

    /// <summary>The shipped manifest with the generated rebus list's own checksum in place of the shipped one.</summary>
    private static void WriteManifest(string shippedContent, string root, string rebuses)
    {
        const string name = "manifest.sha256";
        var shipped = Path.Combine(shippedContent, name);
        if (!File.Exists(shipped)) return;
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(rebuses)));
        var lines = File.ReadAllLines(shipped).Where(line => !line.EndsWith("  rebuses.json", StringComparison.Ordinal))
            .Append($"{hash}  rebuses.json");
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
