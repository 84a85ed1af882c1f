/*
 * Immutable colour value with blending, tinting and hex parsing; each operation returns a new
 * colour and none clamps its result to the 0 to 1 range.
 */
using System.Globalization;

namespace Rebuscado.Platform.Ui;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct UiColor(float r, float g, float b, float a = 1f)
{
    public static readonly UiColor White = new(1, 1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0, 1);
    /// <summary>
    /// White with no alpha, so a blend towards White changes only the opacity and does not pass
    /// through grey.
    /// </summary>
    public static readonly UiColor Clear = new(1, 1, 1, 0);

    public UiColor WithAlpha(float alpha) => this with { a = alpha };

    public static UiColor Lerp(UiColor from, UiColor to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    public static UiColor operator *(UiColor x, UiColor y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static UiColor FromHex(string hex)
    {
        var digits = hex.TrimStart('#');
        if (digits.Length != 6 && digits.Length != 8 ||
            !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"not a colour: \"{hex}\"");
        // Six digits get an opaque alpha byte, so both forms unpack alike: FF8000 becomes
        // FF8000FF, giving 1, about 0.5, 0 and alpha 1.
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f,
            ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }
}
