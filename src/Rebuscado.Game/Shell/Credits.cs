using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>The credits panel. It never opens yet; the back key can already ask it to close.</summary>
public sealed class Credits : Behaviour
{
    public static Credits? instance;
    public static bool isOpen;

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // The panel's slide away goes here once the credits can be opened from the side menu.
    public static void CloseCredits()
    {
        isOpen = false;
        SideMenu.instance?.CloseMenu(0);
    }
}
