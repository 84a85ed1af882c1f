using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>The credits panel. It never opens yet; the back key can already ask it to close.</summary>
public sealed class Credits : Behaviour
{
    public static Credits? instance;
    public static bool isOpen;

    // The last one created wins, unlike the other controllers.
    protected override void Awake() => instance = this;

    // The panel's slide away goes here once the credits can be opened from the side menu.
    public static void CloseCredits()
    {
        isOpen = false;
        SideMenu.instance?.CloseMenu(0);
    }

    internal static void ResetForTests()
    {
        instance = null;
        isOpen = false;
    }
}
