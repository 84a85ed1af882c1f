/*
 * Opens two Lato weights from the folder given to Load and shares them as Black and Bold, which
 * stay the default typeface until Load succeeds.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>The game's own Lato files, so the art uses exactly the lettering the game draws with.</summary>
public static class Fonts
{
    private static string folder = "";

    public static SKTypeface Black { get; private set; } = SKTypeface.Default;
    public static SKTypeface Bold { get; private set; } = SKTypeface.Default;

    public static bool Load(string fontFolder)
    {
        folder = fontFolder;
        // Both files are tried before the check, so one run reports both problems; the shared
        // faces change together or not at all.
        var black = Open("Lato-Black.ttf");
        var bold = Open("Lato-Bold.ttf");
        if (black is null || bold is null)
            return false;
        Black = black;
        Bold = bold;
        return true;
    }

    private static SKTypeface? Open(string file)
    {
        string path = Path.Combine(folder, file);
        var typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        if (typeface is null)
            Console.Error.WriteLine($"UiArt: font {path} is missing or unreadable.");
        return typeface;
    }
}
