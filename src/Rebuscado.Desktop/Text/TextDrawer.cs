using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Desktop.Rendering;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using Vector2 = System.Numerics.Vector2;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Rebuscado.Desktop.Text;

/// <summary>Draws labels: lays them out in their rectangle, then places each line through the element's transform.</summary>
public sealed class TextDrawer
{
    private readonly FontLibrary _fonts;
    public readonly GlyphWarmer glyphs = new();

    // A value, not an object: looked up for every label in every drawn frame, it must not allocate.
    private readonly record struct LayoutKey(string text, float fontSize, float width, float height, bool wrap,
        bool shrinkToFit, FontWeight weight, float pixelsPerUnit);

    private sealed class CachedLayout
    {
        public LayoutKey key;
        public bool laidOut;
        /// <summary>The label's scale on screen when it was last drawn.</summary>
        public float drawnScale = float.NaN;
        public readonly LaidOutText layout = new();
    }

    public TextDrawer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>
    /// Whether a label was drawn enlarged from smaller glyphs since <see cref="BeginFrame"/>: it was
    /// moving, and if it now rests, one more frame draws it sharp at its own size.
    /// </summary>
    public bool enlarged { get; private set; }

    public void BeginFrame() => enlarged = false;

    /// <summary>
    /// Lays a label out as it will be drawn, before its first drawing: its cache and its lines are
    /// made here, when the scene is new, not in a frame of a glide that brings it into view. A
    /// label hidden at a scale of 0 until it pops in is laid out at its full size, as it is drawn.
    /// </summary>
    public void Prepare(in PlacedLabel placed, float pixelsPerUnit)
    {
        if (!_fonts.hasFonts) return;
        var label = placed.label;
        if (label.native is not CachedLayout cached) label.native = cached = new CachedLayout();
        if (label.text.Length == 0 || placed.rect.width <= 0 || placed.rect.height <= 0) return;
        var density = pixelsPerUnit * GlyphScale.For(new Vector2(placed.world.M21, placed.world.M22).Length(), float.NaN);
        LayoutFor(cached, label, placed.rect, density);
    }

    public void Draw(SpriteQueue queue, in DrawCommand command, ScreenMapping screen)
    {
        var label = command.label;
        if (label == null || !_fonts.hasFonts) return;
        var world = command.world;
        var scaleX = new Vector2(world.M11, world.M12).Length();
        var scaleY = new Vector2(world.M21, world.M22).Length();
        if (scaleX <= 1e-6f || scaleY <= 1e-6f) return;

        // Kept on the label itself: found without a lookup, and gone with the label.
        if (label.native is not CachedLayout cached) label.native = cached = new CachedLayout();
        var glyphScale = GlyphScale.For(scaleY, cached.drawnScale);
        cached.drawnScale = scaleY;
        if (glyphScale < scaleY) enlarged = true;

        // Lay out in the label's own units at the pixel density its glyphs are made for.
        var pixelsPerLocalUnit = screen.pixelsPerUnit * glyphScale;
        var layout = LayoutFor(cached, label, command.rect, pixelsPerLocalUnit);
        var pixelSize = FontLibrary.PixelSizeFor(layout.fontSize * pixelsPerLocalUnit);
        var font = _fonts.Get(label.weight, pixelSize);
        if (font == null) return;
        glyphs.Seen(font, label.weight, pixelSize);

        // What is left to reach the size on screen: rounding to whole pixels, and any scale the glyphs were not made at.
        var residual = layout.fontSize * pixelsPerLocalUnit / pixelSize * (scaleY / glyphScale);
        var scale = new XnaVector2(residual * scaleX / scaleY, residual);
        var rotation = -MathF.Atan2(world.M12, world.M11);
        var upright = MathF.Abs(rotation) < 1e-4f;
        var color = Colors.Premultiplied(command.color);

        var rect = command.rect;
        var top = label.verticalAlign switch
        {
            TextVerticalAlign.Top => rect.yMax,
            TextVerticalAlign.Bottom => rect.y + layout.height,
            _ => rect.center.Y + layout.height / 2,
        };
        for (var i = 0; i < layout.lineCount; i++)
        {
            var width = layout.widths[i];
            var left = label.align switch
            {
                TextAlign.Left => rect.x,
                TextAlign.Right => rect.xMax - width,
                _ => rect.center.X - width / 2,
            };
            var at = screen.ToScreen(Vector2.Transform(new Vector2(left, top - i * layout.lineHeight), world));
            // Upright text on whole pixels keeps glyph edges sharp.
            if (upright) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            var run = layout.Run(i);
            font.DrawText(queue, new StringSegment(run.source, run.start, run.length), new XnaVector2(at.X, at.Y), color,
                rotation, XnaVector2.Zero, scale);
        }
    }

    /// <summary>
    /// Readies a label that may be shown soon, shown now or not: its layout, and the glyphs it will
    /// need at the size it is drawn at full scale, handed to <see cref="glyphs"/>. An empty label
    /// (an answer still to be typed, a count still to be set) gets every character of its size.
    /// </summary>
    public void Survey(TextLabel label, in Matrix3x2 world, UiRect rect, float pixelsPerUnit)
    {
        if (!_fonts.hasFonts) return;
        // Hidden at a scale of 0 until it pops in, a label is drawn from its full size's glyphs.
        var density = pixelsPerUnit * GlyphScale.For(new Vector2(world.M21, world.M22).Length(), float.NaN);
        if (label.text.Length == 0)
        {
            var size = FontLibrary.PixelSizeFor(label.fontSize * density);
            if (_fonts.Get(label.weight, size) is { } empty) glyphs.Seen(empty, label.weight, size);
            return;
        }
        if (rect.width <= 0 || rect.height <= 0) return; // never laid out: its size is not known yet
        if (label.native is not CachedLayout cached) label.native = cached = new CachedLayout();
        var layout = LayoutFor(cached, label, rect, density);
        var pixelSize = FontLibrary.PixelSizeFor(layout.fontSize * density);
        var font = _fonts.Get(label.weight, pixelSize);
        if (font == null) return;
        // Lines are runs of the label's text (or, rarely, strings of their own): asking for each string they
        // come from asks for their characters without making a string per line.
        string? asked = null;
        for (var i = 0; i < layout.lineCount; i++)
        {
            var source = layout.Run(i).source;
            if (ReferenceEquals(source, asked)) continue;
            glyphs.SeenText(font, label.weight, pixelSize, source);
            asked = source;
        }
    }

    private LaidOutText LayoutFor(CachedLayout cached, TextLabel label, UiRect rect, float pixelsPerUnit)
    {
        var key = new LayoutKey(label.text, label.fontSize, rect.width, rect.height, label.wrap, label.shrinkToFit,
            label.weight, pixelsPerUnit);
        if (cached.laidOut && key == cached.key) return cached.layout;
        TextLayout.Lay(label.text, label.fontSize, rect, label.wrap, label.shrinkToFit,
            new FontMetrics(_fonts, label.weight, pixelsPerUnit), cached.layout);
        cached.key = key;
        cached.laidOut = true;
        return cached.layout;
    }

    /// <summary>The fonts at one weight and pixel density; a value, so measuring needs no closure.</summary>
    private readonly struct FontMetrics(FontLibrary fonts, FontWeight weight, float pixelsPerUnit) : ITextMetrics
    {
        public float Width(ReadOnlySpan<char> text, float fontSize) => fonts.Width(text, fontSize, weight, pixelsPerUnit);
        public float LineHeight(float fontSize) => fonts.LineHeight(fontSize, weight, pixelsPerUnit);
    }
}
