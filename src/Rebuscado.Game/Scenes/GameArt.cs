using System.Text.Json;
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
    private readonly HashSet<string> _reported = new();
    private readonly ILog _log;
    private readonly string _folder;

    public GameArt(string contentRoot, ILog log)
    {
        _log = log;
        _folder = Path.Combine(contentRoot, "ui");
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
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var entry in doc.RootElement.GetProperty("sprites").EnumerateObject())
            {
                var file = entry.Value.GetProperty("file").GetString() ?? "";
                if (file.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(file)) continue;
                var border = SpriteBorder.None;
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
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var entry in doc.RootElement.GetProperty("colors").EnumerateObject())
                _colors[entry.Name] = UiColor.FromHex(entry.Value.GetString() ?? "");
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException
                                      or FormatException or UnauthorizedAccessException)
        {
            _log.Error($"cannot read the palette ({path}): {e.Message}; using white");
        }
    }

    private void Report(string message)
    {
        if (_reported.Add(message)) _log.Warning(message);
    }
}
