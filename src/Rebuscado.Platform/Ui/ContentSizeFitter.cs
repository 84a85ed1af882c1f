namespace Rebuscado.Platform.Ui;

/// <summary>Fits the element's width to the text of its label.</summary>
public sealed class ContentSizeFitter : Component
{
    public float padding;
    public float minWidth;

    public void Refit()
    {
        var label = element.GetComponent<TextLabel>();
        var measurer = element.runtime?.services.text;
        if (label == null || measurer == null) return;
        var measured = measurer.Measure(label.text, label.fontSize, label.weight);
        element.size = new System.Numerics.Vector2(MathF.Max(minWidth, measured.X + padding), element.size.Y);
    }
}
