namespace Rebuscado.Desktop.Windowing;

/// <summary>The phone-shaped window: most of the display's height, 1.6 times taller than wide.</summary>
public static class WindowShape
{
    /// <summary>
    /// The smallest window the player may drag it to: the 360 × 576 layout at about nine tenths of a
    /// pixel per unit, where the smallest labels are still readable.
    /// </summary>
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 512;

    /// <summary>The minimum size, never larger than the display itself.</summary>
    public static (int width, int height) MinimumFor(int displayWidth, int displayHeight) =>
        (Math.Clamp(MinimumWidth, 1, Math.Max(1, displayWidth)), Math.Clamp(MinimumHeight, 1, Math.Max(1, displayHeight)));

    public static (int width, int height) ForDisplay(int displayHeight)
    {
        // Whole-number steps, so truncation never depends on how 0.85 rounds in binary.
        var height = Math.Max(1, displayHeight) * 85 / 100;
        var width = height * 10 / 16;
        return (Math.Max(1, width), Math.Max(1, height));
    }
}
