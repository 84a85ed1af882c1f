using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

public sealed class SideMenu : Behaviour
{
    public static SideMenu? instance;
    public bool isMenuOpen;

    public void HideMenu() => throw new NotImplementedException();
    public void ShowMenu() => throw new NotImplementedException();
    public void CloseMenu(float delay) => throw new NotImplementedException();
}
