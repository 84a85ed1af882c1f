namespace Rebuscado.Game.Keyboard;

/// <summary>
/// Key cell widths for one screen shape. The layout was drawn for tablets (4:3) and for
/// the older 3:2 phones; anything taller gets the narrowest keys so ten still fit a row.
/// </summary>
internal readonly record struct KeyCellWidths(float cell, float secondRow, float wideKey)
{
    public const float WideKeyHeight = 50f;

    private static readonly KeyCellWidths Tablet = new(40, 42, 70);
    private static readonly KeyCellWidths ClassicPhone = new(37, 39, 60);
    private static readonly KeyCellWidths TallPhone = new(32, 34, 46);

    /// <summary>A ratio near both 4/3 and 1.5 takes the tablet widths: that row is tested first.</summary>
    public static KeyCellWidths ForAspect(float heightOverWidth)
    {
        if (MathF.Abs(heightOverWidth - 4f / 3f) < 0.1f) return Tablet;
        if (MathF.Abs(heightOverWidth - 1.5f) < 0.1f) return ClassicPhone;
        return TallPhone;
    }
}
