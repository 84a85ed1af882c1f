using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Rendering;

/// <summary>Draws an element tree off screen, into a picture of its own. Render thread only.</summary>
public interface IImageRenderer
{
    /// <summary>
    /// Whether every picture <paramref name="tree"/> draws is loaded, so a render now shows them all;
    /// the ones still missing are asked for, away from the render thread.
    /// </summary>
    bool Prepare(UiElement tree);

    /// <summary>
    /// Draws <paramref name="tree"/> (it must be active) so that its rectangle fills a new image of
    /// <paramref name="width"/> × <paramref name="height"/> pixels. Nothing is drawn to the screen and
    /// no off-screen target stays bound afterwards. The caller owns, and disposes, the result.
    /// </summary>
    RenderedImage Render(UiElement tree, int width, int height);
}
