using System.Text;
using FontStashSharp;
using Rebuscado.Platform.Content;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Text;

/// <summary>
/// The three Lato weights, rasterized by FontStashSharp at the exact pixel size asked for,
/// so text stays crisp at any window size instead of being a scaled bitmap.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Past this a glyph would not fit the atlas well; bigger text is drawn scaled up from it.</summary>
    public const int MaximumPixelSize = 256;

    private readonly Dictionary<FontWeight, FontSystem> _systems = new();
    private readonly StringBuilder _measured = new();

    /// <summary>Compiled into the program, so the content-error screen can speak with no usable font file.</summary>
    public const string FallbackResourceName = "Rebuscado.FallbackFont.ttf";

    /// <param name="files">How font files are read: a host checks each against the content manifest, and a
    /// refused one is never handed to the rasterizer, which can crash on bad data.</param>
    public FontLibrary(string fontsFolder, ILog log, IContentFiles? files = null)
    {
        foreach (var (weight, file) in new[]
                 {
                     (FontWeight.Regular, "Lato-Regular.ttf"), (FontWeight.Bold, "Lato-Bold.ttf"),
                     (FontWeight.Black, "Lato-Black.ttf"),
                 })
        {
            var path = Path.Combine(fontsFolder, file);
            try
            {
                if ((files ?? UncheckedContentFiles.instance).Read(path) is not { } bytes) continue;
                var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
                system.AddFont(bytes);
                _systems[weight] = system;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
            {
                log.Warning($"font \"{path}\" could not be loaded ({e.Message}); another weight stands in for it");
            }
        }
        if (_systems.Count == 0 && LoadFallback() is { } fallback)
        {
            log.Warning($"no font could be loaded from \"{fontsFolder}\"; the program's own copy of Lato is used");
            _systems[FontWeight.Bold] = fallback;
        }
        if (_systems.Count == 0) log.Error($"no font could be loaded from \"{fontsFolder}\": labels are not drawn");
    }

    private static FontSystem? LoadFallback()
    {
        using var stream = typeof(FontLibrary).Assembly.GetManifestResourceStream(FallbackResourceName);
        if (stream is null) return null;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(bytes.ToArray());
        return system;
    }

    public bool hasFonts => _systems.Count > 0;

    /// <summary>The font of this weight at a whole pixel size; a missing weight falls back to one that loaded.</summary>
    public SpriteFontBase? Get(FontWeight weight, int pixelSize)
    {
        if (!_systems.TryGetValue(weight, out var system) &&
            !_systems.TryGetValue(FontWeight.Regular, out system) &&
            (system = _systems.Values.FirstOrDefault()) == null)
            return null;
        return system.GetFont(Math.Clamp(pixelSize, 1, MaximumPixelSize));
    }

    public static int PixelSizeFor(float sizeInPixels) => Math.Clamp((int)MathF.Round(sizeInPixels), 1, MaximumPixelSize);

    /// <summary>Width of a line in units, measured at the pixel size it will be drawn at.</summary>
    public float Width(string text, float fontSize, FontWeight weight, float pixelsPerUnit)
    {
        var pixels = PixelSizeFor(fontSize * pixelsPerUnit);
        var font = Get(weight, pixels);
        if (font == null || text.Length == 0) return 0;
        return font.MeasureString(text).X * fontSize / pixels;
    }

    /// <summary>Width of a run of characters in units; copied into one reused builder, as the fonts measure no spans.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize, FontWeight weight, float pixelsPerUnit)
    {
        var pixels = PixelSizeFor(fontSize * pixelsPerUnit);
        var font = Get(weight, pixels);
        if (font == null || text.Length == 0) return 0;
        _measured.Clear().Append(text);
        return font.MeasureString(_measured).X * fontSize / pixels;
    }

    public float LineHeight(float fontSize, FontWeight weight, float pixelsPerUnit)
    {
        var pixels = PixelSizeFor(fontSize * pixelsPerUnit);
        var font = Get(weight, pixels);
        return font == null ? fontSize * 1.2f : font.LineHeight * fontSize / pixels;
    }

    public void Dispose()
    {
        foreach (var system in _systems.Values) system.Dispose();
        _systems.Clear();
    }
}
