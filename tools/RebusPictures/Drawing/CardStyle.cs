using SkiaSharp;

namespace Rebuscado.Tools.RebusPictures.Drawing;

/// <summary>The one look every rebus card shares, so fifty pictures read as one set.</summary>
public static class CardStyle
{
    public const int PictureSize = 512;
    public const float CardInset = 18f;
    public const float CardCorner = 48f;

    /// <summary>Items stay inside this square; the rest is breathing room at thumbnail size.</summary>
    public const float ContentInset = 32f;
    public const float ContentSize = PictureSize - 2 * ContentInset;

    public const float EmojiSize = 204f;
    public const float TextSize = 136f;
    public const float SignSize = 104f;
    public const float ItemGap = 10f;
    public const float RowGap = 22f;

    public const float HaloRadius = 7f;
    public const float ShadowOffset = 6f;
    public const float ShadowBlur = 5f;
    public const float TextOutlineRatio = 0.17f;

    public static readonly SKColor Card = SKColors.White;
    public static readonly SKColor CardShadow = SKColor.Parse("#1D355733");
    public static readonly SKColor Halo = SKColors.White;
    public static readonly SKColor ItemShadow = SKColor.Parse("#1D355752");
    public static readonly SKColor TextFill = SKColor.Parse("#1D3557");
    public static readonly SKColor TextOutline = SKColor.Parse("#FFB703");
    public static readonly SKColor SignFill = SKColor.Parse("#E76F51");
    public static readonly SKColor StrikeLine = SKColor.Parse("#D62828");
}
