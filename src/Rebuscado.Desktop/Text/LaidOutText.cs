namespace Rebuscado.Desktop.Text;

/// <summary>A label's text broken into lines at the size it will be drawn, in layout units.</summary>
public sealed record LaidOutText(float fontSize, float lineHeight, IReadOnlyList<string> lines, IReadOnlyList<float> widths)
{
    public float height => lines.Count * lineHeight;
}
