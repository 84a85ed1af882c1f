using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Desktop.Text;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Plays a frame's draw list through one SpriteBatch, in order. Clip changes end the batch,
/// set the scissor rectangle and begin a new one, since a batch draws everything at its end.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    /// <summary>Below this a grayscale amount is drawn as plain colour, above 1 minus this as plain gray.</summary>
    private const float GrayscaleEpsilon = 0.001f;

    /// <summary>The white card every rebus picture is painted on (premultiplied), shown while the picture loads.</summary>
    /// <summary>
    /// Sprites one batch holds before it grows (every glyph is one). Grown mid-game the batch would
    /// allocate in whichever frame first drew more than ever before; this covers the busiest screen.
    /// </summary>
    private const int BatchCapacity = 2048;

    private static readonly Color PictureCard = new(235, 235, 235, 235);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly SpriteQueue _queue;
    private readonly TextureCache _textures;
    private readonly TextDrawer _text;
    private readonly ClipStack _clips = new();
    private readonly LabelSurvey _survey = new();
    private readonly List<SlicePatch> _patches = new();
    private readonly RasterizerState _scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private ScreenMapping _screen;

    public DrawListRenderer(GraphicsDevice device, TextureCache textures, TextDrawer text)
    {
        _device = device;
        _batch = new SpriteBatch(device, BatchCapacity);
        _queue = new SpriteQueue(device, BatchCapacity);
        _textures = textures;
        _text = text;
    }

    /// <summary>
    /// For a frame that draws nothing: walks on through the scene's labels, then puts glyphs they
    /// will need into the atlas until the frame, begun at <paramref name="frameStart"/>, has spent
    /// about a millisecond (<see cref="GlyphWarmer.RestBudgetMs"/>).
    /// </summary>
    /// <returns>Whether labels or glyphs are still to be readied.</returns>
    public bool Rest(Scene? scene, float pixelsPerUnit, long frameStart)
    {
        _survey.Step(scene, pixelsPerUnit, _text);
        _text.glyphs.WarmSome(_batch, frameStart);
        return !_survey.done || _text.glyphs.busy;
    }

    /// <summary>Whether the last frame drew a moving label enlarged from smaller glyphs: the next frame must draw too.</summary>
    public bool drawAgain => _text.enlarged;

    /// <summary>Lays out every label of a new scene before any is drawn (see <see cref="TextDrawer.Prepare"/>).</summary>
    public void PrepareText(List<PlacedLabel> labels, float pixelsPerUnit)
    {
        foreach (var placed in labels) _text.Prepare(placed, pixelsPerUnit);
    }

    /// <param name="visible">Where the layout may draw; a wide window's margins beside it stay clear.</param>
    public void Render(DrawList list, ScreenMapping screen, PixelRect? visible = null)
    {
        _screen = screen;
        _text.BeginFrame();
        _clips.Reset(screen.screenWidth, screen.screenHeight, visible);
        var clipIsEmpty = ApplyClip(_clips.current);
        Begin();
        foreach (ref readonly var command in list.commands)
        {
            switch (command.kind)
            {
                case DrawKind.PushClip:
                    EndClip();
                    clipIsEmpty = ApplyClip(_clips.Push(screen.ToPixels(command.rect)));
                    Begin();
                    break;
                case DrawKind.PopClip:
                    EndClip();
                    clipIsEmpty = ApplyClip(_clips.Pop());
                    Begin();
                    break;
                case DrawKind.Image when !clipIsEmpty && command.sprite != null:
                    DrawImage(command);
                    break;
                case DrawKind.Text when !clipIsEmpty:
                    _text.Draw(_queue, command, screen);
                    break;
            }
        }
        EndClip();
    }

    private void EndClip()
    {
        _queue.Flush(_batch);
        _batch.End();
    }

    private void Begin() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp,
            DepthStencilState.None, _scissored);

    /// <returns>Whether nothing at all can show through this clip.</returns>
    private bool ApplyClip(PixelRect clip)
    {
        if (clip.width <= 0 || clip.height <= 0) return true;
        _device.ScissorRectangle = new Rectangle(clip.x, clip.y, clip.width, clip.height);
        return false;
    }

    private void DrawImage(in DrawCommand command)
    {
        var sprite = command.sprite!;
        var rect = command.rect;
        var gray = command.grayscale > GrayscaleEpsilon;
        var grayPixels = 0f;
        if (gray)
        {
            var drawn = _screen.Place(rect, command.world).size;
            grayPixels = MathF.Max(MathF.Abs(drawn.X), MathF.Abs(drawn.Y));
        }
        var texture = _textures.Get(sprite, gray, grayPixels);
        var color = Colors.Premultiplied(command.color);
        if (texture == null)
        {
            // Interface art appears when it is ready; a picture shows its plain card meanwhile.
            if (!sprite.streamed) return;
            DrawPatch(_textures.white, new PixelRect(0, 0, 1, 1), rect, command, PictureCard * (color.A / 255f));
            return;
        }
        var border = command.sprite!.border;
        if (command.imageType == ImageType.Sliced && !border.isEmpty && texture != _textures.placeholder)
        {
            ImageGeometry.Slice(rect, texture.width, texture.height, border, _patches);
            foreach (var patch in _patches) DrawPatch(texture, patch.source, patch.destination, command, color);
            return;
        }
        if (command.preserveAspect) rect = ImageGeometry.Fit(rect, texture.width, texture.height);
        DrawPatch(texture, new PixelRect(0, 0, texture.width, texture.height), rect, command, color);
    }

    private void DrawPatch(LoadedTexture texture, PixelRect source, UiRect local, in DrawCommand command, Color color)
    {
        var quad = _screen.Place(local, command.world);
        if (quad.size.X <= 0 || quad.size.Y <= 0) return;
        var grayscale = Math.Clamp(command.grayscale, 0f, 1f);
        if (grayscale < 1 - GrayscaleEpsilon) Blit(texture.color, source, quad, color);
        // Until its gray twin has been made, a graying picture shows in colour.
        if (grayscale > GrayscaleEpsilon && texture.gray == null)
        {
            if (grayscale >= 1 - GrayscaleEpsilon) Blit(texture.color, source, quad, color);
            return;
        }
        if (grayscale > GrayscaleEpsilon)
            Blit(texture.gray!, GraySource(texture, source), quad, grayscale < 1 - GrayscaleEpsilon ? color * grayscale : color);
    }

    /// <summary>The part of the gray twin that matches a part of the colour texture: the twin may be smaller.</summary>
    private static PixelRect GraySource(LoadedTexture texture, PixelRect source)
    {
        var gray = texture.gray!;
        if (gray.Width == texture.width && gray.Height == texture.height) return source;
        var sx = gray.Width / (float)texture.width;
        var sy = gray.Height / (float)texture.height;
        var x = (int)MathF.Round(source.x * sx);
        var y = (int)MathF.Round(source.y * sy);
        return new PixelRect(x, y, Math.Max(1, (int)MathF.Round(source.right * sx) - x), Math.Max(1, (int)MathF.Round(source.bottom * sy) - y));
    }

    private void Blit(Texture2D texture, PixelRect source, ScreenQuad quad, Color color)
    {
        var position = quad.topLeft;
        var effects = SpriteEffects.None;
        if (quad.mirrored)
        {
            // A mirrored rectangle is the unmirrored one hung from its other edge, drawn upside down.
            position += new System.Numerics.Vector2(-MathF.Sin(quad.rotation), MathF.Cos(quad.rotation)) * -quad.size.Y;
            effects = SpriteEffects.FlipVertically;
        }
        var scale = new Vector2(quad.size.X / source.width, quad.size.Y / source.height);
        _queue.Add(texture, new Vector2(position.X, position.Y),
            new Rectangle(source.x, source.y, source.width, source.height), color, quad.rotation, scale, effects);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _scissored.Dispose();
    }
}
