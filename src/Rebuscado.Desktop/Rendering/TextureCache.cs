using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Loads sprite files on first use and keeps them, one texture per file however many sprites
/// name it. A file that is missing or unreadable is reported once and drawn as a plain gray tile.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>A quiet stand-in: visible as "something belongs here" without shouting like magenta.</summary>
    public static readonly Color PlaceholderColor = new(208, 208, 208, 255);

    private readonly GraphicsDevice _device;
    private readonly ILog _log;
    private readonly Dictionary<string, LoadedTexture> _byPath = new();
    private readonly LoadedTexture _white;
    private readonly LoadedTexture _placeholder;

    public TextureCache(GraphicsDevice device, ILog log)
    {
        _device = device;
        _log = log;
        _white = Solid(Color.White);
        _placeholder = Solid(PlaceholderColor);
    }

    public LoadedTexture placeholder => _placeholder;

    public LoadedTexture Get(Sprite sprite)
    {
        switch (sprite.native)
        {
            case LoadedTexture loaded:
                return loaded;
            case Texture2D texture:
                var wrapped = new LoadedTexture(texture);
                sprite.native = wrapped;
                return wrapped;
        }
        var result = sprite.path == null ? _white : Load(sprite.path);
        sprite.native = result;
        return result;
    }

    private LoadedTexture Load(string path)
    {
        if (_byPath.TryGetValue(path, out var known)) return known;
        LoadedTexture result;
        if (!File.Exists(path))
        {
            _log.Warning($"image file not found: \"{path}\"; a gray placeholder is drawn instead");
            result = _placeholder;
        }
        else
        {
            try
            {
                using var stream = File.OpenRead(path);
                result = new LoadedTexture(Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The image decoder throws plain exceptions for damaged files, so anything here is "unreadable".
                _log.Warning($"image file \"{path}\" could not be read ({e.Message}); a gray placeholder is drawn instead");
                result = _placeholder;
            }
        }
        _byPath[path] = result;
        return result;
    }

    private LoadedTexture Solid(Color color)
    {
        var texture = new Texture2D(_device, 1, 1);
        texture.SetData(new[] { color });
        return new LoadedTexture(texture);
    }

    public void Dispose()
    {
        foreach (var loaded in _byPath.Values)
            if (loaded != _placeholder) loaded.Dispose();
        _byPath.Clear();
        _white.Dispose();
        _placeholder.Dispose();
    }
}
