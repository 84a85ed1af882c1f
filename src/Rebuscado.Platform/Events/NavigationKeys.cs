namespace Rebuscado.Platform.Events;

/// <summary>
/// The keys that move around the screens rather than type, each set on the frames it went down
/// (key repeat included). Tab held with Shift is <see cref="BackTab"/>, not <see cref="Tab"/>.
/// </summary>
[Flags]
public enum NavigationKeys
{
    None = 0,
    Left = 1 << 0,
    Right = 1 << 1,
    Up = 1 << 2,
    Down = 1 << 3,
    PageUp = 1 << 4,
    PageDown = 1 << 5,
    Tab = 1 << 6,
    BackTab = 1 << 7,
    Enter = 1 << 8,
    Space = 1 << 9,
    /// <summary>F10 or the keyboard's menu key: the side menu, as its tab.</summary>
    Menu = 1 << 10,
    /// <summary>Ctrl+S, once per press: saves the share picture of a solved rebus, as its control does.</summary>
    Share = 1 << 11,
}
