using System.Text;

namespace Rebuscado.Tests.Support;

/// <summary>
/// A content folder with the repository's art and pictures and a generated rebus list of any
/// length: the real pictures in turn, each with its own answer made of letters.
/// </summary>
public sealed class GeneratedContent : IDisposable
{
    public readonly string root = Directory.CreateTempSubdirectory("rebuscado-generated").FullName;

    public GeneratedContent(int rebusCount, string pageTypes = "{}")
    {
        var repository = RepositoryContent.Find();
        foreach (var folder in new[] { "ui", "fonts", "pictures", "sounds" })
            Directory.CreateSymbolicLink(Path.Combine(root, folder), Path.Combine(repository, folder));
        var pictures = Directory.GetFiles(Path.Combine(repository, "pictures"), "*.png").Order(StringComparer.Ordinal).ToArray();
        var json = new StringBuilder($"{{\"pageTypes\": {pageTypes}, \"rebuses\": [");
        for (var i = 0; i < rebusCount; i++)
        {
            if (i > 0) json.Append(',');
            json.Append($"{{\"answer\":\"{AnswerFor(i)}\",\"picture\":\"pictures/{Path.GetFileName(pictures[i % pictures.Length])}\",")
                .Append("\"context\":\"\",\"suggestedBy\":\"\",\"order\":[0]}");
        }
        File.WriteAllText(Path.Combine(root, "rebuses.json"), json.Append("]}").ToString());
    }

    /// <summary>"REBUS " and the index in letters: A, B, …, BA, BB, …</summary>
    public static string AnswerFor(int index)
    {
        var letters = new StringBuilder();
        do
        {
            letters.Insert(0, (char)('A' + index % 26));
            index /= 26;
        } while (index > 0);
        return "REBUS " + letters;
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
