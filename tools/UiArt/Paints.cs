/*
 * Builds the configured SkiaSharp paints and blended colours that the painters share. Each paint
 * is a new object that the caller disposes, and may adjust first, for example by adding a path
 * effect.
 */
using SkiaSharp;

namespace Rebuscado.Tools.UiArt;

/// <summary>Short ways to get the anti-aliased paints every painter needs.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The round caps matter to callers: they turn very short dashes into dots.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// The gradient is fixed to canvas coordinates, so pass the bounds of the shape being filled.
    /// </summary>
    public static SKPaint Vertical(SKRect area, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(area.MidX, area.Top), new SKPoint(area.MidX, area.Bottom),
            [top, bottom], null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        Color = color,
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>
    /// Replaces any alpha the colour already has. The result is truncated, so 0.5 gives 127.
    /// </summary>
    public static SKColor WithAlpha(SKColor color, float alpha) => color.WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255));

    /// <summary>
    /// Expects an amount from 0 to 1, and blends alpha too: 100 and 200 at 0.25 give 125.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float amountOfB)
    {
        byte Lerp(byte x, byte y) => (byte)Math.Round(x + (y - x) * amountOfB);
        return new SKColor(Lerp(a.Red, b.Red), Lerp(a.Green, b.Green), Lerp(a.Blue, b.Blue), Lerp(a.Alpha, b.Alpha));
    }
}
