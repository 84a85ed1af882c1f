using System.Diagnostics;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Text;

/// <summary>
/// Puts glyphs into the font atlas ahead of the frame that first shows them, in frames that show
/// nothing new: for each weight and pixel size the game draws, every character an answer, a price
/// or a count can show, and the characters of labels not shown yet. Each new glyph is rasterised and
/// copied into the atlas on the render thread (about 40 µs); a letter typed, a coin count rolling or
/// a screen opening must not be the frame that does it, and a rest frame does about a millisecond of it.
/// </summary>
public sealed class GlyphWarmer
{
    /// <summary>What the on-screen keyboard types, the digits of coins and prices, and their punctuation.</summary>
    public const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZÁÀÂÃÉÊÍÓÔÕÚÇ0123456789-./: ";

    /// <summary>
    /// New glyphs put in the atlas between two looks at the clock: FontStashSharp rasterises each
    /// (about 40 µs on this machine), so a handful is a small step past the rest frame's budget.
    /// </summary>
    public const int CharactersPerChunk = 4;

    /// <summary>What a rest frame may spend on glyphs, counted from the start of its update.</summary>
    public const double RestBudgetMs = 1.0;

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

    /// <summary>
    /// Fills the atlas with the next waiting characters, a few at a time, until the frame that began
    /// at <paramref name="frameStart"/> (a <see cref="Stopwatch"/> timestamp) has spent
    /// <see cref="RestBudgetMs"/>; one chunk at least, so the warm-up always moves on. Drawn fully
    /// transparent, so nothing reaches the screen.
    /// </summary>
    /// <returns>The characters put in the atlas.</returns>
    public int WarmSome(SpriteBatch batch, long frameStart)
    {
        if (_due.Count == 0) return 0;
        var warmed = 0;
        batch.Begin();
        do
        {
            var size = _due.Peek();
            var count = Math.Min(CharactersPerChunk, size.waiting.Length);
            var text = size.waiting.ToString(0, count);
            size.waiting.Remove(0, count);
            waiting -= count;
            warmed += count;
            if (size.waiting.Length == 0) _due.Dequeue();
            size.font.DrawText(batch, text, Vector2.Zero, Color.Transparent);
        } while (_due.Count > 0 && Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds < RestBudgetMs);
        batch.End();
        return warmed;
    }
}
