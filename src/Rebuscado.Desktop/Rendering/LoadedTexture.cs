using Microsoft.Xna.Framework.Graphics;

namespace Rebuscado.Desktop.Rendering;

/// <summary>A sprite's texture on the GPU, and its gray twin once something has asked for it and it has been made.</summary>
public sealed class LoadedTexture : IDisposable
{
    public Texture2D color { get; private set; }
    public Texture2D? gray;

    public LoadedTexture(Texture2D color) => this.color = color;

    public int width => color.Width;
    public int height => color.Height;

    /// <summary>Holds another picture's texture: a wrapper the cache took back is given out again.</summary>
    internal void Rewrap(Texture2D texture)
    {
        color = texture;
        gray = null;
    }

    public void Dispose()
    {
        color.Dispose();
        gray?.Dispose();
    }
}
