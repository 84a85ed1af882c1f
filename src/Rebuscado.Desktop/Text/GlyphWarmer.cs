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

    /// <summary>
    /// Glyphs put in the atlas in one rest frame. A whole set at once took 5–9 ms of a frame; a
    /// player tapping in that frame would wait for it.
    /// </summary>
    public const int CharactersPerFrame = 8;

    private static readonly string[] Portions = Enumerable.Range(0, (Characters.Length + CharactersPerFrame - 1) / CharactersPerFrame)
        .Select(i => Characters.Substring(i * CharactersPerFrame, Math.Min(CharactersPerFrame, Characters.Length - i * CharactersPerFrame)))
        .ToArray();

    private readonly HashSet<(FontWeight weight, int pixelSize)> _seen = new();
    private readonly Queue<SpriteFontBase> _pending = new();
    private SpriteFontBase? _warming;
    private int _portion;

    /// <summary>A size was drawn: its full set is due over the next rests.</summary>
    public void Seen(SpriteFontBase font, FontWeight weight, int pixelSize)
    {
        if (_seen.Add((weight, pixelSize))) _pending.Enqueue(font);
    }

    /// <summary>Fills the atlas with the next few glyphs of a waiting size; drawn fully transparent, so nothing reaches the screen.</summary>
    public void WarmSome(SpriteBatch batch)
    {
        if (_warming == null && !_pending.TryDequeue(out _warming)) return;
        batch.Begin();
        _warming.DrawText(batch, Portions[_portion], Vector2.Zero, Color.Transparent);
        batch.End();
        if (++_portion < Portions.Length) return;
        _portion = 0;
        _warming = null;
    }

    /// <summary>The characters of <see cref="Characters"/> in the portions one rest frame warms.</summary>
    public static IReadOnlyList<string> portions => Portions;
}
