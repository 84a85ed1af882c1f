using System.Numerics;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// A rectangle on screen as SpriteBatch wants it: the pixel where the local top-left corner
/// lands, the clockwise rotation about it, and the size in pixels along its own axes.
/// </summary>
public readonly record struct ScreenQuad(Vector2 topLeft, float rotation, Vector2 size, bool mirrored)
{
    public bool isAxisAligned => MathF.Abs(rotation) < 1e-5f;
}
