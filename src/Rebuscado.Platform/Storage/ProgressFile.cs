using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Rebuscado.Platform.Storage;

/// <summary>
/// The layout of progress.json. A file we cannot trust as a whole is reported broken so the
/// store can fall back to the backup; a single odd entry only costs that entry.
/// </summary>
internal static class ProgressFile
{
    public const string formatName = "rebuscado-progress";
    public const int formatVersion = 1;

    private const string formatKey = "format";
    private const string versionKey = "version";
    private const string generationKey = "generation";
    private const string intsKey = "ints";
    private const string textsKey = "texts";

    public static byte[] Write(long generation, IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // Keeps Portuguese names readable in the file; it is never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            json.WriteStartObject();
            json.WriteString(formatKey, formatName);
            json.WriteNumber(versionKey, formatVersion);
            json.WriteNumber(generationKey, generation);
            // Sorted keys keep the file stable from one save to the next, which makes diffs readable.
            var sorted = values.OrderBy(pair => pair.Key, StringComparer.Ordinal).ToList();
            json.WriteStartObject(intsKey);
            foreach (var (key, value) in sorted)
                if (value is int number)
                    json.WriteNumber(key, number);
            json.WriteEndObject();
            json.WriteStartObject(textsKey);
            foreach (var (key, value) in sorted)
                if (value is string text)
                    json.WriteString(key, text);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    public static ProgressContent Read(byte[] bytes)
    {
        var body = bytes.AsMemory();
        if (body.Span.StartsWith(Encoding.UTF8.Preamble))
            body = body[Encoding.UTF8.Preamble.Length..];
        if (body.Span.Trim(" \t\r\n"u8).IsEmpty)
            return ProgressContent.Broken("it is empty");

        // The parser leaves bad bytes inside strings for later, where they would throw mid-load.
        if (!Utf8.IsValid(body.Span))
            return ProgressContent.Broken("it is not valid UTF-8 text");

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException e)
        {
            return ProgressContent.Broken($"it is not valid JSON ({e.Message})");
        }
        using (document)
        {
            try
            {
                return Read(document.RootElement);
            }
            catch (Exception e)
            {
                // A lone surrogate escape ("\ud800") in a name or a text cannot become a .NET string we could save again.
                return ProgressContent.Broken($"it holds text that is not valid Unicode ({e.Message})");
            }
        }
    }

    private static ProgressContent Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return ProgressContent.Broken($"it holds a JSON {Describe(root.ValueKind)}, not an object");
        if (!root.TryGetProperty(formatKey, out var format) || format.ValueKind != JsonValueKind.String)
            return ProgressContent.Broken($"it has no \"{formatKey}\" name");
        if (format.GetString() != formatName)
            return ProgressContent.Broken($"its format is \"{format.GetString()}\", not \"{formatName}\"");
        if (!root.TryGetProperty(versionKey, out var versionElement)
            || versionElement.ValueKind != JsonValueKind.Number
            || !versionElement.TryGetInt32(out var version)
            || version < 1)
            return ProgressContent.Broken($"it has no valid \"{versionKey}\"");

        if (version > formatVersion)
            return ReadNewer(root, version);

        if (!root.TryGetProperty(generationKey, out var generationElement)
            || generationElement.ValueKind != JsonValueKind.Number
            || !generationElement.TryGetInt64(out var generation)
            || generation < 0)
            return ProgressContent.Broken($"it has no valid \"{generationKey}\"");
        if (!root.TryGetProperty(intsKey, out var ints) || ints.ValueKind != JsonValueKind.Object)
            return ProgressContent.Broken($"its \"{intsKey}\" is not an object");
        if (!root.TryGetProperty(textsKey, out var texts) || texts.ValueKind != JsonValueKind.Object)
            return ProgressContent.Broken($"its \"{textsKey}\" is not an object");

        var content = new ProgressContent { health = ProgressFileHealth.Sound, version = version, generation = generation };
        ReadValues(ints, texts, content);
        return content;
    }

    /// <summary>A later game wrote this; we read what we recognise and never write over it.</summary>
    private static ProgressContent ReadNewer(JsonElement root, int version)
    {
        var content = new ProgressContent { health = ProgressFileHealth.Newer, version = version };
        if (root.TryGetProperty(generationKey, out var generation) && generation.ValueKind == JsonValueKind.Number)
            generation.TryGetInt64(out content.generation);
        root.TryGetProperty(intsKey, out var ints);
        root.TryGetProperty(textsKey, out var texts);
        ReadValues(ints, texts, content);
        return content;
    }

    private static void ReadValues(JsonElement ints, JsonElement texts, ProgressContent content)
    {
        if (ints.ValueKind == JsonValueKind.Object)
            foreach (var entry in ints.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var number))
                    content.values[entry.Name] = number;
                else
                    content.skippedEntries.Add($"{intsKey}.{entry.Name}");
            }
        if (texts.ValueKind == JsonValueKind.Object)
            foreach (var entry in texts.EnumerateObject())
            {
                // One key names one value; a text under a name the ints already use is a conflict, not an update.
                if (entry.Value.ValueKind == JsonValueKind.String && !(content.values.TryGetValue(entry.Name, out var held) && held is int))
                    content.values[entry.Name] = entry.Value.GetString()!;
                else
                    content.skippedEntries.Add($"{textsKey}.{entry.Name}");
            }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
