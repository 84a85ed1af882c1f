using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Text;

/// <summary>
/// Puts glyphs into the font atlas ahead of the frame that first shows them, in frames that show
/// nothing new: for each weight and pixel size the game draws, every character an answer, a price
/// or a count can show, and the characters of labels not shown yet. A frame that puts any new glyph
/// in the atlas waits 2–4 ms on a software GL driver (the upload waits for the GL work queued before
/// it), however few glyphs it adds; a letter typed, a coin count rolling or a screen opening must
/// not be that frame.
/// </summary>
public sealed class GlyphWarmer
{
    /// <summary>What the on-screen keyboard types, the digits of coins and prices, and their punctuation.</summary>
    public const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZÁÀÂÃÉÊÍÓÔÕÚÇ0123456789-./: ";

    /// <summary>
    /// New glyphs put in the atlas in one rest frame: about as many as a size's whole set, which
    /// costs little more than one glyph, while a long list of sizes and texts is spread over frames.
    /// </summary>
    public const int CharactersPerFrame = 48;

    /// <summary>One weight at one pixel size: the characters asked for it and those still to warm.</summary>
    private sealed class FontSize(SpriteFontBase font)
    {
        public readonly SpriteFontBase font = font;
        public readonly HashSet<char> asked = new();
        public readonly StringBuilder waiting = new();
        public bool fullSet;
    }

    private readonly Dictionary<(FontWeight weight, int pixelSize), FontSize> _sizes = new();
    private readonly Queue<FontSize> _due = new();

    /// <summary>Characters asked for and not in the atlas yet, over every size.</summary>
    public int waiting { get; private set; }

    /// <summary>A size was drawn or is about to be: its full set is due over the next rests.</summary>
    public void Seen(SpriteFontBase font, FontWeight weight, int pixelSize)
    {
        var size = SizeOf(font, weight, pixelSize);
        if (size.fullSet) return;
        size.fullSet = true;
        Ask(size, Characters);
    }

    /// <summary>A line a label not shown yet will show at this size: its characters are due at a rest too.</summary>
    public void SeenText(SpriteFontBase font, FontWeight weight, int pixelSize, string line) =>
        Ask(SizeOf(font, weight, pixelSize), line);

    /// <summary>Whether this character of this weight and size was asked for, warmed or not.</summary>
    public bool Asked(FontWeight weight, int pixelSize, char c) =>
        _sizes.TryGetValue((weight, pixelSize), out var size) && size.asked.Contains(c);

    private FontSize SizeOf(SpriteFontBase font, FontWeight weight, int pixelSize)
    {
        if (!_sizes.TryGetValue((weight, pixelSize), out var size)) _sizes[(weight, pixelSize)] = size = new FontSize(font);
        return size;
    }

    private void Ask(FontSize size, string text)
    {
        var before = size.waiting.Length;
        foreach (var c in text)
            if (size.asked.Add(c)) size.waiting.Append(c);
        waiting += size.waiting.Length - before;
        if (before == 0 && size.waiting.Length > 0) _due.Enqueue(size);
    }

    /// <summary>Fills the atlas with the next waiting characters of one size; drawn fully transparent, so nothing reaches the screen.</summary>
    public void WarmSome(SpriteBatch batch)
    {
        if (!_due.TryPeek(out var size)) return;
        var count = Math.Min(CharactersPerFrame, size.waiting.Length);
        var text = size.waiting.ToString(0, count);
        size.waiting.Remove(0, count);
        waiting -= count;
        if (size.waiting.Length == 0) _due.Dequeue();
        batch.Begin();
        size.font.DrawText(batch, text, Vector2.Zero, Color.Transparent);
        batch.End();
    }
}
