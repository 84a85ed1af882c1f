namespace Rebuscado.Desktop.Text;

/// <summary>
/// The scale of a label its glyphs are made for. A label that pops in, grows or shrinks passes
/// through a new pixel size in every frame, and each size would put a whole new set of glyphs in
/// the font atlas in the middle of the animation (2–6 ms a frame on a software GL driver). While
/// its scale moves, or while it is shrunk, a label is drawn from the glyphs of its full size and
/// the sprite batch scales them; resting at its full size or larger, it is drawn sharp at its own size.
/// </summary>
public static class GlyphScale
{
    /// <param name="scale">The label's scale on screen in this frame.</param>
    /// <param name="lastDrawn">Its scale the last time it was drawn; NaN before its first draw.</param>
    public static float For(float scale, float lastDrawn) =>
        scale < 1 || (!float.IsNaN(lastDrawn) && lastDrawn != scale) ? 1 : scale;
}
