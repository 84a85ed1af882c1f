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
        var pictures = Directory.GetFiles(Path.Combine(shippedContent, "pictures"), "*.png").Order(StringComparer.Ordinal).ToArray();
        var json = new StringBuilder("{\"pageTypes\": {\"6\": \"PREMIUM\", \"9\": \"OLYMPIC\"}, \"rebuses\": [");
        for (var i = 0; i < rebusCount; i++)
        {
            if (i > 0) json.Append(',');
            json.Append($"{{\"answer\":\"{AnswerFor(i)}\",\"picture\":\"pictures/{Path.GetFileName(pictures[i % pictures.Length])}\",")
                .Append("\"context\":\"\",\"suggestedBy\":\"\",\"order\":[0]}");
        }
        File.WriteAllText(Path.Combine(root, "rebuses.json"), json.Append("]}").ToString());
        return root;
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
