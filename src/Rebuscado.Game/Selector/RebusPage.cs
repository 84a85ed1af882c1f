using Rebuscado.Game.Model;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

public sealed class RebusPage : Behaviour
{
    public List<RebusFrame> frameList = new();
    public int freeFrames = -1;
    public int pageIndex;
    public TextLabel pageNumber = null!;
    public bool isLocked;
    public bool isTimeLocked;
    public TextLabel? lockText;
    public PageType pageType;

    public int GetFreeFramesNumber() => throw new NotImplementedException();
    public void SetNextRebus(Rebus rebus) => throw new NotImplementedException();
    public List<Rebus> GetAllRebusInPage() => throw new NotImplementedException();
    public int GetIncompleteRebusCount() => throw new NotImplementedException();
    public void UpdateButtonsState() => throw new NotImplementedException();
    public void SetAsPremiumPage() => throw new NotImplementedException();
    public void SetPage() => throw new NotImplementedException();
    public void EditorMakePage() => throw new NotImplementedException();
    public RebusFrame BuildFrame(UiElement frameObject) => throw new NotImplementedException();
}
