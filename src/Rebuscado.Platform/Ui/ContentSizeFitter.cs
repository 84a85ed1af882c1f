namespace Rebuscado.Platform.Ui;

/// <summary>Keeps the element's width fitted to the text of its label, every frame in the layout pass.</summary>
public sealed class ContentSizeFitter : Component, ILayoutComponent
{
    public float padding;
    public float minWidth;
    /// <summary>No wider than this; a label that shrinks to fit then keeps long text inside.</summary>
    public float maxWidth = float.MaxValue;

    public void ApplyLayout() => Refit();

    /// <summary>Fits the width now rather than at the end of the frame.</summary>
    public void Refit()
    {
        var label = element.GetComponent<TextLabel>();
        var measurer = element.runtime?.services.text;
        if (label == null || measurer == null) return;
        var measured = measurer.Measure(label.text, label.fontSize, label.weight);
        element.size = new System.Numerics.Vector2(Math.Clamp(measured.X + padding, minWidth, MathF.Max(minWidth, maxWidth)), element.size.Y);
    }
}
