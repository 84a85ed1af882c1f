/*
 * Answers text size queries from the font library, or from an estimator when no font is loaded.
 */
using System.Numerics;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Text;

/// <summary>Measures with the fonts the renderer draws with, at the window's current scale.</summary>
public sealed class DesktopTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;
    private readonly Func<float> _pixelsPerUnit;
    private readonly EstimatingTextMeasurer _estimate = new();

    public DesktopTextMeasurer(FontLibrary fonts, Func<float> pixelsPerUnit)
    {
        _fonts = fonts;
        _pixelsPerUnit = pixelsPerUnit;
    }

    public Vector2 Measure(string text, float fontSize, FontWeight weight)
    {
        if (!_fonts.hasFonts) return _estimate.Measure(text, fontSize, weight);
        // Asked for on each call, so a changed scale counts at once; FontLibrary measures at a
        // whole pixel size and converts back, so results are in units.
        var ppu = _pixelsPerUnit();
        return new Vector2(_fonts.Width(text, fontSize, weight, ppu), _fonts.LineHeight(fontSize, weight, ppu));
    }
}
