using System.Numerics;

namespace Rebuscado.Platform.Ui;

/// <summary>
/// Keeps the element centred on its parent and just large enough to cover it with the
/// proportions of its picture, so a background fills a window of any shape without being
/// stretched. What reaches past the parent is cut off by whatever clips it, or by the window.
/// </summary>
public sealed class CoverFitter : Component, ILayoutComponent
{
    /// <summary>The picture's width divided by its height.</summary>
    public float aspect = 1;

    public void ApplyLayout() => Fit();

    public void Fit()
    {
        var parent = element.parentSize;
        if (parent.X <= 0 || parent.Y <= 0 || aspect <= 0) return;
        var width = MathF.Max(parent.X, parent.Y * aspect);
        element.anchorMin = element.anchorMax = new Vector2(0.5f, 0.5f);
        element.anchoredPosition = Vector2.Zero;
        element.sizeDelta = new Vector2(width, width / aspect);
    }
}
