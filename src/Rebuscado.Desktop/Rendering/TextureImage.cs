using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform.Rendering;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>A rendered picture in a GPU texture of its own; its pixels are premultiplied, as everything drawn is.</summary>
public sealed class TextureImage : RenderedImage
{
    private readonly Texture2D _texture;

    public TextureImage(Texture2D texture)
        : base(texture.Width, texture.Height, new Sprite("rendered image", null) { native = texture }) =>
        _texture = texture;

    public override byte[] ReadPixels()
    {
        var pixels = new Color[width * height];
        _texture.GetData(pixels);
        var rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            var j = i * 4;
            rgba[j + 3] = p.A;
            if (p.A == 0) continue;
            rgba[j] = Straight(p.R, p.A);
            rgba[j + 1] = Straight(p.G, p.A);
            rgba[j + 2] = Straight(p.B, p.A);
        }
        return rgba;
    }

    private static byte Straight(byte premultiplied, byte alpha) =>
        alpha == 255 ? premultiplied : (byte)Math.Min(255, (premultiplied * 255 + alpha / 2) / alpha);

    public override void Dispose()
    {
        // A sprite drawn from this image was wrapped by the texture cache; it must not draw a dead texture.
        sprite.native = null;
        _texture.Dispose();
    }
}
