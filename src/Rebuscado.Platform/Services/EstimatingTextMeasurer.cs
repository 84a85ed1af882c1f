namespace Rebuscado.Platform.Services;

/// <summary>Headless estimate: good enough for layout tests, never used to draw.</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public System.Numerics.Vector2 Measure(string text, float fontSize, FontWeight weight) =>
        new(text.Length * fontSize * 0.55f, fontSize * 1.2f);
}
