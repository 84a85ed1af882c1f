using Microsoft.Xna.Framework;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

public static class Colors
{
    /// <summary>SpriteBatch's default blend expects premultiplied colour; the game's colours are straight.</summary>
    public static Color Premultiplied(UiColor c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new Color(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }
}
