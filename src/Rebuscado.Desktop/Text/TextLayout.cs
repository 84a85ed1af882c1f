using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Text;

/// <summary>
/// Breaks and sizes a label's text. Measuring is passed in (width of a string and line height at
/// a font size, both in units) so the rules can be checked without a graphics device.
/// </summary>
public static class TextLayout
{
    /// <summary>Below this the text is unreadable anyway; shrinking stops there.</summary>
    public const float MinimumFontSize = 4f;

    private const float Slack = 0.01f;

    public static LaidOutText Lay(string text, float fontSize, UiRect rect, bool wrap, bool shrinkToFit,
        Func<string, float, float> widthAt, Func<float, float> lineHeightAt)
    {
        var size = MathF.Max(fontSize, 0.01f);
        var lines = Break(text, size, rect.width, wrap, widthAt);
        if (shrinkToFit && !Fits(lines, size, rect, wrap, widthAt, lineHeightAt))
        {
            // Width grows about linearly with size: jump close to the answer, then step down to be sure.
            var widest = Widest(lines, size, widthAt);
            if (!wrap && widest > 0) size = MathF.Max(MinimumFontSize, MathF.Min(size, size * rect.width / widest));
            lines = Break(text, size, rect.width, wrap, widthAt);
            while (size > MinimumFontSize && !Fits(lines, size, rect, wrap, widthAt, lineHeightAt))
            {
                size = MathF.Max(MinimumFontSize, size * 0.95f);
                lines = Break(text, size, rect.width, wrap, widthAt);
            }
        }
        var widths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++) widths[i] = widthAt(lines[i], size);
        return new LaidOutText(size, lineHeightAt(size), lines, widths);
    }

    /// <summary>Lines at explicit breaks and, with wrapping, at the last space that keeps a line inside the width.</summary>
    public static List<string> Break(string text, float fontSize, float maxWidth, bool wrap,
        Func<string, float, float> widthAt)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A word wider than the whole rectangle still gets a line of its own rather than being cut.
                if (line.Length == 0 || widthAt(candidate, fontSize) <= maxWidth + Slack) line = candidate;
                else
                {
                    lines.Add(line);
                    line = word;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    private static bool Fits(List<string> lines, float size, UiRect rect, bool wrap,
        Func<string, float, float> widthAt, Func<float, float> lineHeightAt)
    {
        if (Widest(lines, size, widthAt) > rect.width + Slack) return false;
        return !wrap || lines.Count * lineHeightAt(size) <= rect.height + Slack;
    }

    private static float Widest(List<string> lines, float size, Func<string, float, float> widthAt)
    {
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, widthAt(line, size));
        return widest;
    }
}
