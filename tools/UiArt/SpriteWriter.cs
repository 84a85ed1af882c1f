using System.Text.Json;
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>Renders sprites to PNG files and writes the manifest and palette the game reads.</summary>
public static class SpriteWriter
{
    public static SKImage Render(Sprite sprite)
    {
        using var surface = SKSurface.Create(new SKImageInfo(sprite.width, sprite.height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        sprite.paint(surface.Canvas);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>
    /// Full-screen backdrops are painted at 3 px per unit like everything else but stored at 2:
    /// they are soft gradients, enough for a phone-shaped window up to a 1080-pixel-high screen,
    /// and a third of the pixels to decode and keep.
    /// </summary>
    public const int BackdropStoredWidth = 720, BackdropStoredHeight = 1152;

    public static SKImage Stored(SKImage painted)
    {
        if (painted.Width != Backgrounds.width || painted.Height != Backgrounds.height) return painted;
        using var bitmap = SKBitmap.FromImage(painted);
        using var smaller = bitmap.Resize(new SKImageInfo(BackdropStoredWidth, BackdropStoredHeight, SKColorType.Rgba8888, SKAlphaType.Premul),
            new SKSamplingOptions(SKCubicResampler.Mitchell));
        return SKImage.FromBitmap(smaller);
    }

    public static void SavePng(SKImage image, string path)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Sliced sprites carry their border as [left, bottom, right, top]; plain sprites only name their file.</summary>
    public static void WriteManifest(IEnumerable<Sprite> sprites, string path)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartObject("sprites");
        foreach (var sprite in sprites)
        {
            json.WriteStartObject(sprite.name);
            json.WriteString("file", sprite.name + ".png");
            if (sprite.border is { } border)
            {
                json.WriteStartArray("border");
                foreach (int side in border)
                    json.WriteNumberValue(side);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    public static void WritePalette(string path)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartObject("colors");
        foreach (var (name, color) in Palette.Named())
            json.WriteString(name, Palette.ToRgbaHex(color));
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>Sanity checks a content author would otherwise only find in the running game.</summary>
    public static bool Validate(Sprite sprite)
    {
        if (sprite.border is not { } b)
            return true;
        bool fits = b.Length == 4 && b.All(side => side >= 0) && b[0] + b[2] <= sprite.width && b[1] + b[3] <= sprite.height;
        if (!fits)
            Console.Error.WriteLine($"UiArt: sprite '{sprite.name}' has a border [{string.Join(", ", b)}] that does not fit its {sprite.width}x{sprite.height} px; it is written without a border.");
        return fits;
    }
}
