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
/// Once a size's glyphs are in, every pair of those characters is measured once: FontStashSharp
/// keeps each pair's kerning in a map per size, and a map growing inside a frame that shows an
/// answer or a coin count would allocate there.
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

    /// <summary>
    /// Texts that hold every ordered pair of <see cref="Characters"/> once or more (each ending with
    /// the next one's first character), made once for every size.
    /// </summary>
    private static readonly string[] PairTexts = MakePairTexts(128);

    /// <summary>One weight at one pixel size: the characters asked for it and those still to warm.</summary>
    private sealed class FontSize(SpriteFontBase font)
    {
        public readonly SpriteFontBase font = font;
        public readonly HashSet<char> asked = new();
        public readonly StringBuilder waiting = new();
        public bool fullSet;
        /// <summary>Pair texts measured so far at this size.</summary>
        public int pairTexts;
    }

    private readonly Dictionary<(FontWeight weight, int pixelSize), FontSize> _sizes = new();
    private readonly Queue<FontSize> _due = new();
    private readonly Queue<FontSize> _pairsDue = new();

    /// <summary>Characters asked for and not in the atlas yet, over every size.</summary>
    public int waiting { get; private set; }

    /// <summary>Whether glyphs or kerning pairs are still to be readied.</summary>
    public bool busy => _due.Count > 0 || _pairsDue.Count > 0;

    /// <summary>A size was drawn or is about to be: its full set is due over the next rests.</summary>
    public void Seen(SpriteFontBase font, FontWeight weight, int pixelSize)
    {
        var size = SizeOf(font, weight, pixelSize);
        if (size.fullSet) return;
        size.fullSet = true;
        Ask(size, Characters);
        _pairsDue.Enqueue(size);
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
        if (_due.Count == 0)
        {
            MeasurePairs(frameStart);
            return 0;
        }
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

    /// <summary>
    /// Measures the next pair texts of the sizes drawn in full, until the frame that began at
    /// <paramref name="frameStart"/> has spent <see cref="RestBudgetMs"/>; one text at least.
    /// </summary>
    /// <returns>The pair texts measured.</returns>
    public int MeasurePairs(long frameStart)
    {
        var measured = 0;
        while (_pairsDue.TryPeek(out var size))
        {
            size.font.MeasureString(PairTexts[size.pairTexts++]);
            measured++;
            if (size.pairTexts == PairTexts.Length) _pairsDue.Dequeue();
            if (Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds >= RestBudgetMs) break;
        }
        return measured;
    }

    /// <summary>
    /// For each character c, "c c c d c e …" through every character from c on: each pair of
    /// characters appears in both orders. Cut into texts of about <paramref name="length"/>, each
    /// repeating the last character of the one before, so no pair falls between two texts.
    /// </summary>
    private static string[] MakePairTexts(int length)
    {
        var alphabet = Characters.Distinct().ToArray();
        var all = new StringBuilder();
        for (var i = 0; i < alphabet.Length; i++)
        {
            for (var j = i; j < alphabet.Length; j++) all.Append(alphabet[i]).Append(alphabet[j]);
            all.Append(alphabet[i]);
        }
        var texts = new List<string>();
        for (var start = 0; start < all.Length - 1; start += length - 1)
            texts.Add(all.ToString(start, Math.Min(length, all.Length - start)));
        return texts.ToArray();
    }
}
