using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Rendering;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Draws an element tree into an off-screen render target with the same renderer as the screen,
/// then copies the target into a texture of its own, so the target lives only inside the call.
/// </summary>
public sealed class RenderTargetImageRenderer : IImageRenderer
{
    private readonly GraphicsDevice _device;
    private readonly DrawListRenderer _renderer;
    private readonly TextureCache _textures;
    private readonly DrawList _list = new();

    public RenderTargetImageRenderer(GraphicsDevice device, DrawListRenderer renderer, TextureCache textures)
    {
        _device = device;
        _renderer = renderer;
        _textures = textures;
    }

    public bool Prepare(UiElement tree)
    {
        GameRuntime.BuildDrawList(_list, tree);
        var ready = true;
        // Every picture, not only interface art: a share image must never show a loading card.
        foreach (ref readonly var command in _list.commands)
            if (command is { kind: DrawKind.Image, sprite: { } sprite } && _textures.Get(sprite) == null)
                ready = false;
        _list.Clear();
        return ready;
    }

    public RenderedImage Render(UiElement tree, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs pixels");
        var size = tree.size;
        if (size.X <= 0 || size.Y <= 0) throw new ArgumentException($"\"{tree.name}\" has no area to draw", nameof(tree));
        GameRuntime.BuildDrawList(_list, tree);
        var pixelsPerUnit = MathF.Min(width / size.X, height / size.Y);

        var previous = _device.GetRenderTargets();
        var target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24);
        try
        {
            _device.SetRenderTarget(target);
            _device.Clear(Color.Transparent);
            _renderer.Render(_list, new ScreenMapping(width, height, pixelsPerUnit));
            var pixels = new Color[width * height];
            target.GetData(pixels);
            var result = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            result.SetData(pixels);
            return new TextureImage(result);
        }
        finally
        {
            // Back to what was bound before (the screen), and the target is gone: nothing stays active.
            _device.SetRenderTargets(previous);
            target.Dispose();
            _list.Clear();
        }
    }
}
