using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Rendering;

/// <summary>A picture drawn off screen: shown through its sprite, or read back for saving.</summary>
public abstract class RenderedImage : IDisposable
{
    public readonly int width;
    public readonly int height;
    /// <summary>Draws the image in the UI, like any other sprite.</summary>
    public readonly Sprite sprite;

    protected RenderedImage(int width, int height, Sprite sprite)
    {
        this.width = width;
        this.height = height;
        this.sprite = sprite;
    }

    /// <summary>The pixels as RGBA bytes with straight alpha, top row first. Render thread only (a GPU read).</summary>
    public abstract byte[] ReadPixels();

    public abstract void Dispose();
}
