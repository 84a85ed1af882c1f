namespace Rebuscado.Desktop.Text;

/// <summary>
/// A label's text broken into lines at the size it will be drawn, in layout units. Each line is a
/// run of characters of a string: of the label's text itself whenever the line reads as a piece of
/// it, so laying out a new text (a lock's count going down) makes no string at all; only a line
/// that is not a piece of the text (spaces run together at a break) gets one of its own. Laid out
/// again in place, a line that reads the same as before keeps its run.
/// </summary>
public sealed class LaidOutText
{
    /// <summary>Room for the lines of any label the game shows: laying out a longer text never grows them.</summary>
    private const int LineRoom = 4;

    private readonly List<LineRun> _runs = new(LineRoom);
    private readonly List<float> _widths = new(LineRoom);
    private readonly List<string> _lines = new(LineRoom);

    public float fontSize { get; private set; }
    public float lineHeight { get; private set; }
    public int lineCount => _runs.Count;
    public IReadOnlyList<float> widths => _widths;
    public float height => _runs.Count * lineHeight;

    /// <summary>Line <paramref name="index"/>: the characters the renderer draws, without a string of their own.</summary>
    public LineRun Run(int index) => _runs[index];

    /// <summary>
    /// The lines as strings, for whoever reads them rather than drawing them; made when asked for,
    /// and the same strings again while the lines read the same.
    /// </summary>
    public IReadOnlyList<string> lines
    {
        get
        {
            for (var i = 0; i < _runs.Count; i++)
            {
                var run = _runs[i];
                var whole = run.start == 0 && run.length == run.source.Length;
                if (i < _lines.Count && _lines[i].AsSpan().SequenceEqual(run.span)) continue;
                var line = whole ? run.source : new string(run.span);
                if (i < _lines.Count) _lines[i] = line;
                else _lines.Add(line);
            }
            if (_lines.Count > _runs.Count) _lines.RemoveRange(_runs.Count, _lines.Count - _runs.Count);
            return _lines;
        }
    }

    internal void Set(float size, float height)
    {
        fontSize = size;
        lineHeight = height;
    }

    /// <summary>Line <paramref name="index"/> reads <paramref name="text"/>, found in <paramref name="whole"/> when it is a piece of it.</summary>
    internal void SetLine(int index, ReadOnlySpan<char> text, string whole, float width)
    {
        LineRun run;
        if (index < _runs.Count && text.SequenceEqual(_runs[index].span)) run = _runs[index];
        else if (whole.AsSpan().IndexOf(text) is var at and >= 0) run = new LineRun(whole, at, text.Length);
        else run = new LineRun(new string(text), 0, text.Length);
        if (index < _runs.Count)
        {
            _runs[index] = run;
            _widths[index] = width;
        }
        else
        {
            _runs.Add(run);
            _widths.Add(width);
        }
    }

    internal void KeepLines(int count)
    {
        if (_runs.Count <= count) return;
        _runs.RemoveRange(count, _runs.Count - count);
        _widths.RemoveRange(count, _widths.Count - count);
    }
}

/// <summary>One laid-out line: <see cref="length"/> characters of <see cref="source"/> from <see cref="start"/>.</summary>
public readonly record struct LineRun(string source, int start, int length)
{
    public ReadOnlySpan<char> span => source.AsSpan(start, length);
}
