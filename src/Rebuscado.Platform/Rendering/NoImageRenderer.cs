using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Rendering;

/// <summary>For hosts without a GPU: asking for an image is a clear failure the caller can report.</summary>
public sealed class NoImageRenderer : IImageRenderer
{
    public bool Prepare(UiElement tree) => true;

    public RenderedImage Render(UiElement tree, int width, int height) =>
        throw new NotSupportedException("this host cannot draw images off screen");
}
