using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

public sealed class Credits : Behaviour
{
    public static Credits? instance;
    public static bool isOpen;

    public static void CloseCredits() => throw new NotImplementedException();
}
