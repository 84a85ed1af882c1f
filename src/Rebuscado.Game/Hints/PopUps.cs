using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

public sealed class PopUps : Behaviour
{
    public static PopUps? instance;
    public static bool isOpen;

    public static void ClosePopUp() => throw new NotImplementedException();
}
