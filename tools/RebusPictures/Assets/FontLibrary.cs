/*
 * Loads two typefaces from the fonts folder under the tool. Open returns a library only when both
 * load, and the library then owns them until Dispose.
 */
using SkiaSharp;

namespace Rebuscado.Tools.RebusPictures.Assets;

/// <summary>Lato, copied from Debian's fonts-lato into the tool so renders do not depend on the machine.</summary>
public sealed class FontLibrary : IDisposable
{
    public SKTypeface Heavy { get; }
    public SKTypeface Label { get; }

    private FontLibrary(SKTypeface heavy, SKTypeface label)
    {
        Heavy = heavy;
        Label = label;
    }

    public static FontLibrary? Open(string toolFolder)
    {
        var heavy = Load(toolFolder, "Lato-Black.ttf");
        var label = Load(toolFolder, "Lato-Bold.ttf");
        // Both loads run before this check, so one run reports problems with either font.
        if (heavy == null || label == null)
            return null;
        return new FontLibrary(heavy, label);
    }

    public void Dispose()
    {
        Heavy.Dispose();
        Label.Dispose();
    }

    private static SKTypeface? Load(string toolFolder, string fileName)
    {
        var path = Path.Combine(toolFolder, "fonts", fileName);
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"font missing: {path} (copy it from /usr/share/fonts/truetype/lato/ after apt-get install -y fonts-lato)");
            return null;
        }
        // A file that exists may still not parse as a font; the null is passed on to Open after
        // the message.
        var typeface = SKTypeface.FromFile(path);
        if (typeface == null)
            Console.Error.WriteLine($"font unreadable: {path}");
        return typeface;
    }
}
