using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

public sealed class Tutorial : Behaviour
{
    public ScrollSnap? scroll;

    public void StartTutorial() => throw new NotImplementedException();
    public void HideTutorial() => throw new NotImplementedException();
    public void EndTutorial() => throw new NotImplementedException();
}
