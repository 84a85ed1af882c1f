using Rebuscado.Tools.RebusPictures.Recipes;
using SkiaSharp;

namespace Rebuscado.Tools.RebusPictures.Drawing;

/// <summary>An item measured at its natural size, then given a centre and a scale by the layout.</summary>
public sealed class PlacedItem
{
    public required RecipeItem Item { get; init; }
    public SKPicture? Picture { get; init; }
    public string? Glyphs { get; init; }

    /// <summary>Font size or emoji box before the layout's scale.</summary>
    public float NaturalSize { get; init; }
    public SKSize NaturalBox { get; init; }

    public SKPoint Centre { get; set; }
    public float Scale { get; set; } = 1f;
}
