namespace Rebuscado.Desktop.Text;

/// <summary>
/// A label's text broken into lines at the size it will be drawn, in layout units. Laid out again
/// in place: a line that reads the same as before keeps its string, so a label that only changes
/// size (a pop, a zoom) is laid out anew every frame without allocating.
/// </summary>
public sealed class LaidOutText
{
    /// <summary>Room for the lines of any label the game shows: laying out a longer text never grows them.</summary>
    private const int LineRoom = 4;

    private readonly List<string> _lines = new(LineRoom);
    private readonly List<float> _widths = new(LineRoom);

    public float fontSize { get; private set; }
    public float lineHeight { get; private set; }
    public IReadOnlyList<string> lines => _lines;
    public IReadOnlyList<float> widths => _widths;
    public float height => _lines.Count * lineHeight;

    internal void Set(float size, float height)
    {
        fontSize = size;
        lineHeight = height;
    }

    /// <summary>Line <paramref name="index"/> reads <paramref name="text"/>: the old string when it already did, <paramref name="whole"/> when it is all of it.</summary>
    internal void SetLine(int index, ReadOnlySpan<char> text, string whole, float width)
    {
        string line;
        if (index < _lines.Count && text.SequenceEqual(_lines[index])) line = _lines[index];
        else if (text.SequenceEqual(whole)) line = whole;
        else line = new string(text);
        if (index < _lines.Count)
        {
            _lines[index] = line;
            _widths[index] = width;
        }
        else
        {
            _lines.Add(line);
            _widths.Add(width);
        }
    }

    internal void KeepLines(int count)
    {
        if (_lines.Count <= count) return;
        _lines.RemoveRange(count, _lines.Count - count);
        _widths.RemoveRange(count, _widths.Count - count);
    }
}
