namespace Rebuscado.Platform.Services;

public enum FontWeight { Regular, Bold, Black }

/// <summary>Measures text as the host will draw it; used to fit labels to their text.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of text, in layout units.</summary>
    System.Numerics.Vector2 Measure(string text, float fontSize, FontWeight weight);
}
