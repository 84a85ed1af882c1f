using System.Globalization;
using System.Text.Json;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Services;

namespace Rebuscado.Game.Model;

/// <summary>
/// Reads the optional "pageTypes" object of the rebus content: page numbers as the badges show
/// them (from 1) to "PREMIUM", "OLYMPIC" or "REGULAR". Pages it does not name are regular.
/// </summary>
internal static class PageTypeReader
{
    public const string Field = "pageTypes";

    public static Dictionary<int, PageType> Read(JsonElement root, int pageCount, string fileName, ILog log)
    {
        var types = new Dictionary<int, PageType>();
        if (!root.TryGetProperty(Field, out var table)) return types;
        if (table.ValueKind != JsonValueKind.Object)
            throw new ContentException($"Rebus content \"{fileName}\": \"{Field}\" must be an object of page numbers and types.");

        foreach (var entry in table.EnumerateObject())
        {
            if (!int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
                throw Refuse(fileName, entry.Name, "is not a page number (1, 2, 3, …)");
            PageType? named = entry.Value.ValueKind == JsonValueKind.String
                ? entry.Value.GetString() switch
                {
                    nameof(PageType.REGULAR) => PageType.REGULAR,
                    nameof(PageType.PREMIUM) => PageType.PREMIUM,
                    nameof(PageType.OLYMPIC) => PageType.OLYMPIC,
                    _ => null,
                }
                : null;
            if (named is not { } type)
                throw Refuse(fileName, entry.Name, "must be \"REGULAR\", \"PREMIUM\" or \"OLYMPIC\"");
            // A type for a page the rebuses do not reach is harmless: it waits for more rebuses.
            if (number > pageCount)
            {
                log.Warning($"Rebus content \"{fileName}\": \"{Field}\" names page {number}, but the rebuses fill only {pageCount} pages; ignored.");
                continue;
            }
            if (type != PageType.REGULAR) types[number - 1] = type;
        }
        return types;
    }

    private static ContentException Refuse(string fileName, string key, string fault) =>
        new($"Rebus content \"{fileName}\": \"{Field}\" entry \"{key}\" {fault}.");
}
