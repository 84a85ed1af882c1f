using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Text;

/// <summary>
/// Puts every character an answer, a price or a count can show into the font atlas for each weight
/// and pixel size the game draws, in a frame that shows nothing new. A glyph first needed in a busy
/// frame (a letter typed, a coin count rolling) costs that frame 2–3 ms on a software GL driver,
/// because the atlas upload waits for the previous frame to finish; at rest nobody sees the wait.
/// </summary>
public sealed class GlyphWarmer
{
    /// <summary>What the on-screen keyboard types, the digits of coins and prices, and their punctuation.</summary>
    public const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZÁÀÂÃÉÊÍÓÔÕÚÇ0123456789-./: ";

    private readonly HashSet<(FontWeight weight, int pixelSize)> _seen = new();
    private readonly Queue<SpriteFontBase> _pending = new();

    /// <summary>A size was drawn: its full set is due at the next rest.</summary>
    public void Seen(SpriteFontBase font, FontWeight weight, int pixelSize)
    {
        if (_seen.Add((weight, pixelSize))) _pending.Enqueue(font);
    }

    /// <summary>Fills the atlas for one waiting size; drawn fully transparent, so nothing reaches the screen.</summary>
    public void WarmOne(SpriteBatch batch)
    {
        if (!_pending.TryDequeue(out var font)) return;
        batch.Begin();
        font.DrawText(batch, Characters, Vector2.Zero, Color.Transparent);
        batch.End();
    }
}
