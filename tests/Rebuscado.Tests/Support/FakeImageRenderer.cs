using Rebuscado.Platform;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Rendering;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Tests.Support;

/// <summary>
/// Stands in for the GPU: records each render (the tree, the size, what the tree would draw at that
/// moment) and returns an image whose pixels say which pictures were drawn into it.
/// </summary>
public sealed class FakeImageRenderer : IImageRenderer
{
    public sealed record Call(UiElement tree, int width, int height, bool treeActive, List<string> sprites,
        List<string> texts);

    public readonly List<Call> calls = new();
    public readonly List<FakeImage> images = new();
    /// <summary>When set, the next render fails the way a lost GPU context would.</summary>
    public string? failure;
    /// <summary>How many more times <see cref="Prepare"/> answers that pictures are still loading.</summary>
    public int preparesUntilReady;
    public int prepareCount;

    public bool Prepare(UiElement tree)
    {
        prepareCount++;
        if (preparesUntilReady <= 0) return true;
        preparesUntilReady--;
        return false;
    }

    public RenderedImage Render(UiElement tree, int width, int height)
    {
        if (failure != null) throw new InvalidOperationException(failure);
        var list = new DrawList();
        GameRuntime.BuildDrawList(list, tree);
        var drawn = list.commands.ToArray();
        var sprites = drawn.Where(c => c.sprite != null).Select(c => c.sprite!.name).ToList();
        var texts = drawn.Where(c => c.label != null).Select(c => c.label!.text).ToList();
        calls.Add(new Call(tree, width, height, tree.activeInHierarchy, sprites, texts));
        var image = new FakeImage(width, height, string.Join("|", sprites));
        images.Add(image);
        return image;
    }

    public sealed class FakeImage : RenderedImage
    {
        public readonly string content;
        public bool disposed;

        public FakeImage(int width, int height, string content) : base(width, height, new Sprite("fake render", null)) =>
            this.content = content;

        /// <summary>Opaque pixels in a shade taken from what was drawn, so different pictures give different images.</summary>
        public override byte[] ReadPixels()
        {
            if (disposed) throw new ObjectDisposedException("fake render");
            var shade = (byte)(content.GetHashCode() & 0xFF);
            var pixels = new byte[width * height * 4];
            for (var i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = shade;
                pixels[i + 1] = (byte)(i / 4 % width);
                pixels[i + 2] = (byte)(i / 4 / width);
                pixels[i + 3] = 255;
            }
            return pixels;
        }

        public override void Dispose() => disposed = true;
    }
}
