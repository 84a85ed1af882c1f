namespace Rebuscado.Desktop.Text;

/// <summary>
/// How wide a run of characters is and how tall a line is, both in units at a font size. A
/// struct implementing it is passed by value to the layout, so measuring costs no delegate.
/// </summary>
public interface ITextMetrics
{
    float Width(ReadOnlySpan<char> text, float fontSize);
    float LineHeight(float fontSize);
}
