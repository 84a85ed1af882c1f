using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

public sealed class Level : Behaviour
{
    public static Level? instance;
    public static bool isAnswerVisible = true;

    public ScrollSnap scroll = null!;
    public List<LevelPage> pages = new();
    public int currentPage = -1;
    public int previousPage = -1;

    public void SetRebus(List<Rebus> rebuses) => throw new NotImplementedException();
    public void StartLevel(List<Rebus> rebuses, int first, PageType pageType) => throw new NotImplementedException();
    public void SubmitAnswer(string input) => throw new NotImplementedException();
    public void OnKeyboardClicked() => throw new NotImplementedException();
    public void OpenInput() => throw new NotImplementedException();
    public void CloseInput(bool isCompleted) => throw new NotImplementedException();
    public void OnBackPressed() => throw new NotImplementedException();
    public void OnPageChanged(int pageIndex) => throw new NotImplementedException();
    public void OnChangedToNullPage() => throw new NotImplementedException();
    public void ResetRebuses() => throw new NotImplementedException();
    public void ToggleAnswerMask() => throw new NotImplementedException();
    public void UpdateAnswerMasks() => throw new NotImplementedException();
}
