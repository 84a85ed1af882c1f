using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Rebuscado.Desktop.Rendering;

/// <summary>A sprite's texture on the GPU, and its gray twin, made the first time an image asks for it.</summary>
public sealed class LoadedTexture : IDisposable
{
    public readonly Texture2D color;
    private Texture2D? _gray;

    public LoadedTexture(Texture2D color) => this.color = color;

    public int width => color.Width;
    public int height => color.Height;

    /// <summary>
    /// Without the content pipeline there is no custom shader, so grayscale is a second texture
    /// drawn over the first. Luminance of premultiplied texels stays premultiplied.
    /// </summary>
    public Texture2D gray
    {
        get
        {
            if (_gray != null) return _gray;
            var pixels = new Color[color.Width * color.Height];
            color.GetData(pixels);
            for (var i = 0; i < pixels.Length; i++)
            {
                var p = pixels[i];
                var luminance = (byte)Math.Clamp((int)MathF.Round(0.299f * p.R + 0.587f * p.G + 0.114f * p.B), 0, 255);
                pixels[i] = new Color(luminance, luminance, luminance, p.A);
            }
            _gray = new Texture2D(color.GraphicsDevice, color.Width, color.Height);
            _gray.SetData(pixels);
            return _gray;
        }
    }

    public void Dispose()
    {
        color.Dispose();
        _gray?.Dispose();
    }
}
