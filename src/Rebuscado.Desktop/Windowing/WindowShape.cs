namespace Rebuscado.Desktop.Windowing;

/// <summary>The phone-shaped window: most of the display's height, 1.6 times taller than wide.</summary>
public static class WindowShape
{
    public static (int width, int height) ForDisplay(int displayHeight)
    {
        // Whole-number steps, so truncation never depends on how 0.85 rounds in binary.
        var height = Math.Max(1, displayHeight) * 85 / 100;
        var width = height * 10 / 16;
        return (Math.Max(1, width), Math.Max(1, height));
    }
}
