using System.Text.Json;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Model;

/// <summary>
/// Reads the authored rebus list (content/rebuses.json) in file order and checks it
/// once, so a content mistake stops the game at start with one line naming the entry
/// and the fault instead of surfacing later as odd progress or a missing picture.
/// </summary>
public static class RebusContentLoader
{
    public static List<Rebus> Load(string rebusesPath, IPreferenceStore store, ILog log, IRandom random) =>
        LoadContent(rebusesPath, store, log, random).rebuses;

    /// <summary>The rebuses and the page types that go with them.</summary>
    public static RebusContent LoadContent(string rebusesPath, IPreferenceStore store, ILog log, IRandom random)
    {
        var fullPath = Path.GetFullPath(rebusesPath);
        var fileName = Path.GetFileName(fullPath);
        var contentFolder = Path.GetDirectoryName(fullPath) ?? fullPath;

        using var document = Parse(fullPath, fileName);
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("rebuses", out var entries)
            || entries.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"Rebus content \"{fileName}\" must be an object with an array \"rebuses\".");
        }

        var rebuses = new List<Rebus>();
        var index = 0;
        foreach (var element in entries.EnumerateArray())
        {
            var entry = new RebusEntry(element, index, fileName);
            var picture = entry.ResolvePicture(contentFolder);
            rebuses.Add(new Rebus(entry.answer, picture, entry.context, entry.suggestedBy, entry.order,
                store, log, random));
            index++;
        }

        if (rebuses.Count == 0)
            log.Warning($"Rebus content \"{fileName}\" holds no rebuses.");
        WarnAboutSharedAnswers(rebuses, fileName, log);
        var pageTypes = PageTypeReader.Read(document.RootElement, RebusContent.PageCountFor(rebuses.Count), fileName, log);
        return new RebusContent(rebuses, pageTypes);
    }

    private static JsonDocument Parse(string fullPath, string fileName)
    {
        string text;
        try
        {
            text = File.ReadAllText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"Cannot read rebus content \"{fullPath}\": {e.Message}");
        }

        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new ContentException($"Rebus content \"{fileName}\" is not valid JSON: {e.Message}");
        }
    }

    // Allowed, since an answer may be reused on purpose, but worth a line: the two
    // entries read and write one saved progress.
    private static void WarnAboutSharedAnswers(List<Rebus> rebuses, string fileName, ILog log)
    {
        var firstIndexOfAnswer = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < rebuses.Count; i++)
        {
            var answer = rebuses[i].answer;
            if (firstIndexOfAnswer.TryGetValue(answer, out var first))
                log.Warning($"Rebus content \"{fileName}\": entries {first} and {i} have the same answer «{answer}» and share saved progress.");
            else
                firstIndexOfAnswer[answer] = i;
        }
    }
}
