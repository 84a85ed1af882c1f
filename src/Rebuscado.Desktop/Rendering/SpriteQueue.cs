using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Holds the sprites of one clip (pictures, art and glyphs alike) and hands them to the sprite
/// batch in the order <see cref="DrawOrder"/> finds: the same pixels in fewer draw calls.
/// </summary>
public sealed class SpriteQueue : IFontStashRenderer
{
    private readonly record struct Sprite(Texture2D texture, Vector2 position, Rectangle source, Color color,
        float rotation, Vector2 scale, SpriteEffects effects);

    private readonly DrawOrder _order;
    private Sprite[] _sprites;
    private int[] _drawOrder;

    public SpriteQueue(GraphicsDevice device, int capacity)
    {
        GraphicsDevice = device;
        _order = new DrawOrder(capacity);
        _sprites = new Sprite[capacity];
        _drawOrder = new int[capacity];
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>A glyph from the font library: FontStashSharp passes no origin and no mirroring.</summary>
    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        Add(texture, pos, src ?? texture.Bounds, color, rotation, scale, SpriteEffects.None);

    public void Add(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 scale,
        SpriteEffects effects)
    {
        // Nothing of a fully transparent sprite reaches the screen under premultiplied blending.
        if (color.PackedValue == 0) return;
        var index = _order.count;
        if (index == _sprites.Length)
        {
            Array.Resize(ref _sprites, index * 2);
            Array.Resize(ref _drawOrder, index * 2);
        }
        _sprites[index] = new Sprite(texture, position, source, color, rotation, scale, effects);
        _order.Add(texture, BoundsOf(position, source.Width * scale.X, source.Height * scale.Y, rotation));
    }

    /// <summary>Draws what was queued into a begun batch, and empties the queue.</summary>
    public void Flush(SpriteBatch batch)
    {
        var count = _order.count;
        if (count == 0) return;
        _order.Sort(_drawOrder);
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref _sprites[_drawOrder[i]];
            batch.Draw(s.texture, s.position, s.source, s.color, s.rotation, Vector2.Zero, s.scale, s.effects, 0f);
        }
        Array.Clear(_sprites, 0, count);
        _order.Clear();
    }

    /// <summary>
    /// The pixels a rotated rectangle hung from its top-left corner can touch, one pixel wider on
    /// every side for rounding: too large only costs a merge, too small would change the picture.
    /// </summary>
    public static SpriteBounds BoundsOf(Vector2 position, float width, float height, float rotation)
    {
        float left = position.X, right = position.X, top = position.Y, bottom = position.Y;
        var (sin, cos) = rotation == 0 ? (0f, 1f) : MathF.SinCos(rotation);
        Include(width * cos, width * sin);
        Include(-height * sin, height * cos);
        Include(width * cos - height * sin, width * sin + height * cos);
        return new SpriteBounds(MathF.Floor(left) - 1, MathF.Floor(top) - 1, MathF.Ceiling(right) + 1, MathF.Ceiling(bottom) + 1);

        void Include(float dx, float dy)
        {
            left = MathF.Min(left, position.X + dx);
            right = MathF.Max(right, position.X + dx);
            top = MathF.Min(top, position.Y + dy);
            bottom = MathF.Max(bottom, position.Y + dy);
        }
    }
}
