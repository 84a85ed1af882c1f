using Microsoft.Xna.Framework.Graphics;

namespace Rebuscado.Desktop.Rendering;

/// <summary>A sprite's texture on the GPU, and its gray twin once something has asked for it and it has been made.</summary>
public sealed class LoadedTexture : IDisposable
{
    public readonly Texture2D color;
    public Texture2D? gray;

    public LoadedTexture(Texture2D color) => this.color = color;

    public int width => color.Width;
    public int height => color.Height;

    public void Dispose()
    {
        color.Dispose();
        gray?.Dispose();
    }
}
