/*
 * Reads two JSON lists, sprites and palette, once in the constructor into dictionaries keyed by
 * name, which the layouts query while they build their elements. Both loaders go through the same
 * content reader, so a file it refuses leaves its dictionary empty and lookups there fall back to
 * white. An unknown name is logged at lookup, not at load.
 */
using System.Text;
using System.Text.Json;
using Rebuscado.Platform.Content;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>
/// The interface sprites and palette under content/ui. A missing sprite or colour is
/// reported once and replaced by a plain one, so a broken art folder never stops the game.
/// </summary>
public sealed class GameArt
{
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<string, UiColor> _colors = new();
    /// <summary>
    /// Holds whole messages, so a sprite and a colour that share a name are still reported
    /// separately.
    /// </summary>
    private readonly HashSet<string> _reported = new();
    private readonly ILog _log;
    private readonly string _folder;
    private readonly IContentFiles _files;

    /// <param name="files">How the sprite list and the palette are read; a host checks them against the content manifest.</param>
    public GameArt(string contentRoot, ILog log, IContentFiles? files = null)
    {
        _log = log;
        _files = files ?? UncheckedContentFiles.instance;
        _folder = Path.Combine(contentRoot, "ui");
        // The loaders use the log, the reader and the folder, so all three must be set before this
        // call.
        LoadSprites(Path.Combine(_folder, "sprites.json"));
        LoadPalette(Path.Combine(_folder, "palette.json"));
    }

    public Sprite Sprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        Report($"interface sprite \"{name}\" is missing from {_folder}/sprites.json; drawing a plain rectangle");
        return Platform.Ui.Sprite.White;
    }

    public UiColor Color(string name)
    {
        if (_colors.TryGetValue(name, out var color)) return color;
        Report($"colour \"{name}\" is missing from {_folder}/palette.json; using white");
        return UiColor.White;
    }

    private void LoadSprites(string path)
    {
        // Entries stored before a failure stay usable: if the third lacks "file", the first two
        // remain and later names fall back to white.
        try
        {
            if (ReadText(path) is not { } text) return; // refused, and logged, by the content check
            using var doc = JsonDocument.Parse(text);
            foreach (var entry in doc.RootElement.GetProperty("sprites").EnumerateObject())
            {
                var file = entry.Value.GetProperty("file").GetString() ?? "";
                // Path.Combine drops the folder when given a rooted path, so such entries are
                // skipped, as is a name with ".." anywhere in it. The sprite then counts as
                // missing.
                if (file.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(file)) continue;
                var border = SpriteBorder.None;
                // An array of any length but four keeps the empty border; a value that is no array
                // throws and ends the loading.
                if (entry.Value.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                    border = new SpriteBorder(b[0].GetInt32(), b[1].GetInt32(), b[2].GetInt32(), b[3].GetInt32());
                _sprites[entry.Name] = new Sprite(entry.Name, Path.Combine(_folder, file), border);
            }
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException
                                      or UnauthorizedAccessException)
        {
            _log.Error($"cannot read the interface sprites ({path}): {e.Message}; drawing plain rectangles");
        }
    }

    private void LoadPalette(string path)
    {
        try
        {
            if (ReadText(path) is not { } text) return;
            using var doc = JsonDocument.Parse(text);
            foreach (var entry in doc.RootElement.GetProperty("colors").EnumerateObject())
                _colors[entry.Name] = UiColor.FromHex(entry.Value.GetString() ?? "");
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException
                                      or FormatException or UnauthorizedAccessException)
        {
            _log.Error($"cannot read the palette ({path}): {e.Message}; using white");
        }
    }

    /// <summary>The file as text, a byte order mark or not; null when the content check refused it.</summary>
    private string? ReadText(string path)
    {
        if (_files.Read(path) is not { } bytes) return null;
        // The reader strips a byte order mark, which JsonDocument.Parse would reject as an invalid
        // first character.
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private void Report(string message)
    {
        // Add returns false for a message already seen, so five pages asking for one missing
        // sprite log a single warning.
        if (_reported.Add(message)) _log.Warning(message);
    }
}
