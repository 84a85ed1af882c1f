using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Rebuscado.Platform.Content;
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
    /// <param name="files">How the list is read; a host checks it against the content manifest.</param>
    public static RebusContent LoadContent(string rebusesPath, IPreferenceStore store, ILog log, IRandom random,
        IContentFiles? files = null)
    {
        var fullPath = Path.GetFullPath(rebusesPath);
        var fileName = Path.GetFileName(fullPath);
        var contentFolder = Path.GetDirectoryName(fullPath) ?? fullPath;

        using var document = Parse(fullPath, fileName, files ?? UncheckedContentFiles.instance);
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

    private static JsonDocument Parse(string fullPath, string fileName, IContentFiles files)
    {
        byte[] bytes;
        try
        {
            bytes = files.Read(fullPath)
                ?? throw new ContentException($"Rebus content \"{fileName}\" was refused by the content check.", logged: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"Cannot read rebus content \"{fullPath}\": {e.Message}");
        }
        // Read as text, bad bytes would quietly become U+FFFD in an answer nobody can type.
        if (!Utf8.IsValid(bytes))
            throw new ContentException($"Rebus content \"{fileName}\" is not valid UTF-8 text.");

        JsonDocument document;
        try
        {
            var body = bytes.AsMemory();
            if (body.Span.StartsWith(Encoding.UTF8.Preamble))
                body = body[Encoding.UTF8.Preamble.Length..];
            document = JsonDocument.Parse(body);
        }
        catch (JsonException e)
        {
            throw new ContentException($"Rebus content \"{fileName}\" is not valid JSON: {e.Message}");
        }
        if (FirstInvalidText(document.RootElement, "") is { } where)
        {
            document.Dispose();
            throw new ContentException($"Rebus content \"{fileName}\" holds text that is not valid Unicode (a lone surrogate escape) at {where}.");
        }
        return document;
    }

    /// <summary>Where a name or a text cannot become a string (a lone "\\ud800" escape), or null when none does.</summary>
    private static string? FirstInvalidText(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    element.GetString();
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return path.Length == 0 ? "the top" : path;
                }
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray())
                    if (FirstInvalidText(item, $"{path}[{i++}]") is { } inItem)
                        return inItem;
                return null;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = property.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        return $"a name inside {(path.Length == 0 ? "the top object" : path)}";
                    }
                    if (FirstInvalidText(property.Value, $"{path}.{name}") is { } inValue)
                        return inValue;
                }
                return null;
            default:
                return null;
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
