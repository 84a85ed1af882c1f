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

    // Unfinished: the panel's slide away, once the side menu can open the credits.
    public static void CloseCredits()
    {
        isOpen = false;
        SideMenu.instance?.CloseMenu(0);
    }
}
