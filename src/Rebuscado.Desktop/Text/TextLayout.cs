using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Text;

/// <summary>
/// Breaks and sizes a label's text. Measuring is passed in (<see cref="ITextMetrics"/>) so the rules
/// can be checked without a graphics device. Lines are built in a reused buffer and become strings
/// only when they read differently from the label's last layout, so laying out again allocates
/// nothing unless the lines themselves changed.
/// </summary>
public static class TextLayout
{
    /// <summary>Below this the text is unreadable anyway; shrinking stops there.</summary>
    public const float MinimumFontSize = 4f;

    private const float Slack = 0.01f;

    [ThreadStatic] private static LineBuffer? t_lines;

    public static LaidOutText Lay<TMetrics>(string text, float fontSize, UiRect rect, bool wrap, bool shrinkToFit,
        TMetrics metrics) where TMetrics : ITextMetrics
    {
        var laid = new LaidOutText();
        Lay(text, fontSize, rect, wrap, shrinkToFit, metrics, laid);
        return laid;
    }

    /// <summary>Lays the text out into <paramref name="into"/>, keeping the strings of lines that did not change.</summary>
    public static void Lay<TMetrics>(string text, float fontSize, UiRect rect, bool wrap, bool shrinkToFit,
        TMetrics metrics, LaidOutText into) where TMetrics : ITextMetrics
    {
        var lines = t_lines ??= new LineBuffer();
        var size = MathF.Max(fontSize, 0.01f);
        lines.Break(text, size, rect.width, wrap, metrics);
        if (shrinkToFit && !Fits(lines, size, rect, wrap, metrics))
        {
            // Width grows about linearly with size: jump close to the answer, then step down to be sure.
            var widest = lines.Widest(size, metrics);
            if (!wrap && widest > 0) size = MathF.Max(MinimumFontSize, MathF.Min(size, size * rect.width / widest));
            lines.Break(text, size, rect.width, wrap, metrics);
            while (size > MinimumFontSize && !Fits(lines, size, rect, wrap, metrics))
            {
                size = MathF.Max(MinimumFontSize, size * 0.95f);
                lines.Break(text, size, rect.width, wrap, metrics);
            }
        }
        for (var i = 0; i < lines.count; i++)
        {
            var line = lines[i];
            into.SetLine(i, line, text, metrics.Width(line, size));
        }
        into.KeepLines(lines.count);
        into.Set(size, metrics.LineHeight(size));
    }

    private static bool Fits<TMetrics>(LineBuffer lines, float size, UiRect rect, bool wrap, TMetrics metrics)
        where TMetrics : ITextMetrics
    {
        if (lines.Widest(size, metrics) > rect.width + Slack) return false;
        return !wrap || lines.count * metrics.LineHeight(size) <= rect.height + Slack;
    }

    /// <summary>The lines of one breaking, as runs of one growing character buffer.</summary>
    private sealed class LineBuffer
    {
        private char[] _chars = new char[256];
        private int _used;
        private int[] _starts = new int[16];
        private int[] _lengths = new int[16];

        public int count { get; private set; }

        public ReadOnlySpan<char> this[int index] => _chars.AsSpan(_starts[index], _lengths[index]);

        /// <summary>Lines at explicit breaks and, with wrapping, at the last space that keeps a line inside the width.</summary>
        public void Break<TMetrics>(string text, float fontSize, float maxWidth, bool wrap, TMetrics metrics)
            where TMetrics : ITextMetrics
        {
            count = 0;
            _used = 0;
            var start = 0;
            while (true)
            {
                var newline = text.IndexOf('\n', start);
                var end = newline < 0 ? text.Length : newline;
                // "\r\n" is one break; a lone '\r' is kept as it is.
                if (newline >= 0 && end > start && text[end - 1] == '\r') end--;
                var paragraph = text.AsSpan(start, end - start);
                if (wrap) Wrap(paragraph, fontSize, maxWidth, metrics);
                else
                {
                    var lineStart = _used;
                    Append(paragraph);
                    Commit(lineStart);
                }
                if (newline < 0) return;
                start = newline + 1;
            }
        }

        private void Wrap<TMetrics>(ReadOnlySpan<char> paragraph, float fontSize, float maxWidth, TMetrics metrics)
            where TMetrics : ITextMetrics
        {
            var lineStart = _used;
            var i = 0;
            while (i < paragraph.Length)
            {
                if (paragraph[i] == ' ')
                {
                    i++;
                    continue;
                }
                var length = paragraph[i..].IndexOf(' ');
                var word = length < 0 ? paragraph[i..] : paragraph.Slice(i, length);
                i += word.Length;
                if (_used == lineStart)
                {
                    Append(word);
                    continue;
                }
                var before = _used;
                Append(" ");
                Append(word);
                // A word wider than the whole rectangle still gets a line of its own rather than being cut.
                if (metrics.Width(_chars.AsSpan(lineStart, _used - lineStart), fontSize) <= maxWidth + Slack) continue;
                _used = before;
                Commit(lineStart);
                lineStart = _used;
                Append(word);
            }
            Commit(lineStart);
        }

        public float Widest<TMetrics>(float size, TMetrics metrics) where TMetrics : ITextMetrics
        {
            var widest = 0f;
            for (var i = 0; i < count; i++) widest = MathF.Max(widest, metrics.Width(this[i], size));
            return widest;
        }

        private void Append(ReadOnlySpan<char> text)
        {
            if (_used + text.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _used + text.Length));
            text.CopyTo(_chars.AsSpan(_used));
            _used += text.Length;
        }

        private void Commit(int lineStart)
        {
            if (count == _starts.Length)
            {
                Array.Resize(ref _starts, count * 2);
                Array.Resize(ref _lengths, count * 2);
            }
            _starts[count] = lineStart;
            _lengths[count] = _used - lineStart;
            count++;
        }
    }
}
