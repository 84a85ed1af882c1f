using System.Reflection;
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>
/// The one palette of the game. Every sprite is painted from these colours and the same list is written to
/// content/ui/palette.json for the game's tints, so a change of colour is one edit here and one run of the tool.
/// </summary>
public static class Palette
{
    public static readonly SKColor background = Hex("#1B6E73");
    public static readonly SKColor backgroundDark = Hex("#0F4449");
    public static readonly SKColor backgroundLight = Hex("#2C8A8C");
    public static readonly SKColor card = Hex("#FFF4DE");
    public static readonly SKColor cardShade = Hex("#F3E2C0");
    public static readonly SKColor cardOutline = Hex("#DCC193");
    public static readonly SKColor ink = Hex("#2A2130");
    public static readonly SKColor inkSoft = Hex("#6B5F70");
    public static readonly SKColor accent = Hex("#EE6445");
    public static readonly SKColor accentDark = Hex("#C2462E");
    public static readonly SKColor coin = Hex("#FFC83D");
    public static readonly SKColor coinDark = Hex("#D98E0B");
    public static readonly SKColor coinLight = Hex("#FFE58F");
    public static readonly SKColor success = Hex("#25A865");
    public static readonly SKColor successDark = Hex("#19804B");
    public static readonly SKColor error = Hex("#E5484D");
    public static readonly SKColor keyNormal = Hex("#FFFBF2");
    public static readonly SKColor keyPressed = Hex("#FFD77A");
    public static readonly SKColor keySpecial = Hex("#2E8F8E");
    public static readonly SKColor keyText = Hex("#2A2130");
    public static readonly SKColor lockOverlay = Hex("#102A33B8");
    public static readonly SKColor bubble = Hex("#FFFFFF");
    public static readonly SKColor bubbleText = Hex("#2A2130");
    public static readonly SKColor white = Hex("#FFFFFF");
    public static readonly SKColor shadow = Hex("#0A1E2466");
    public static readonly SKColor premium = Hex("#6C4BC9");
    public static readonly SKColor premiumDark = Hex("#2F2166");
    public static readonly SKColor sportGreen = Hex("#1FA463");
    public static readonly SKColor sportBlue = Hex("#2D6FD6");
    public static readonly SKColor sportYellow = Hex("#FFD23F");
    public static readonly SKColor sportRed = Hex("#EF5A4C");
    public static readonly SKColor disabled = Hex("#B9B4AE");
    public static readonly SKColor disabledDark = Hex("#8E8881");

    /// <summary>Every colour above by its field name, in declaration order, for palette.json.</summary>
    public static IEnumerable<(string name, SKColor color)> Named() =>
        typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(SKColor))
            .OrderBy(field => field.MetadataToken)
            .Select(field => (field.Name, (SKColor)field.GetValue(null)!));

    public static string ToRgbaHex(SKColor color) => $"#{color.Red:X2}{color.Green:X2}{color.Blue:X2}{color.Alpha:X2}";

    private static SKColor Hex(string rgbOrRgba)
    {
        // Skia reads #AARRGGBB, the game's palette file uses #RRGGBBAA.
        string skiaOrder = rgbOrRgba.Length == 9 ? "#" + rgbOrRgba[7..] + rgbOrRgba[1..7] : rgbOrRgba;
        if (SKColor.TryParse(skiaOrder, out var color))
            return color;
        // Loud magenta makes a typo obvious on the contact sheet without stopping the run.
        Console.Error.WriteLine($"UiArt: palette colour '{rgbOrRgba}' is not #RRGGBB or #RRGGBBAA; using magenta.");
        return SKColors.Magenta;
    }
}
