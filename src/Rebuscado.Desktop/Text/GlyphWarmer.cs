using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Text;

/// <summary>
/// Puts every character an answer, a price or a count can show into the font atlas the first time
/// a weight and pixel size is drawn. A glyph added later, one new letter at a time, costs its frame
/// 2–3 ms on a software GL driver (the atlas upload waits for the previous frame to finish); paying
/// for the whole set once, when the size first appears, keeps typing and counting smooth.
/// </summary>
public sealed class GlyphWarmer
{
    /// <summary>What the on-screen keyboard types, the digits of coins and prices, and their punctuation.</summary>
    public const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZÁÀÂÃÉÊÍÓÔÕÚÇ0123456789-./: ";

    private readonly HashSet<(FontWeight weight, int pixelSize)> _warm = new();

    public void Warm(SpriteBatch batch, SpriteFontBase font, FontWeight weight, int pixelSize)
    {
        if (!_warm.Add((weight, pixelSize))) return;
        // Fully transparent: the glyphs reach the atlas, nothing reaches the screen.
        font.DrawText(batch, Characters, Vector2.Zero, Color.Transparent);
    }
}
