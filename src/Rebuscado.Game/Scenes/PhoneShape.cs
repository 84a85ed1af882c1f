using Rebuscado.Platform;

namespace Rebuscado.Game.Scenes;

/// <summary>The phone the screens are drawn for: 360 units wide, and no shorter than a 1.6 phone.</summary>
public static class PhoneShape
{
    public const float Width = 360;
    public const float MinimumHeight = 576;

    public static readonly LayoutShape shape = new(Width, MinimumHeight);
}
