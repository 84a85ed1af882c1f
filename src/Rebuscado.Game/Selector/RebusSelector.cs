using Rebuscado.Game.Model;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

public sealed class RebusSelector : Behaviour
{
    public const float HIDDEN_Y = 600.0f;
    public const float SHOWING_Y = 0.0f;
    public const int LOCK_COUNT = 4;

    public static RebusSelector? instance;

    public List<RebusButton> rebusButtons = new();
    public UiElement? rebusesParent;
    public UiElement staticParent = null!;
    public RebusButton? rebusButtonTemplate;
    public List<RebusPage> pages = new();
    public ScrollSnap? pageScroll;
    public int currentPage = -1;
    public Sprite? premiumPageSprite;
    public int PageCount => pages.Count;

    public void PopulatePages(List<Rebus> rebuses) => throw new NotImplementedException();
    public int SetRebusesInPage(int pageIndex, List<Rebus> rebuses) => throw new NotImplementedException();
    public void ShowSelector() => throw new NotImplementedException();
    public void HideSelector() => throw new NotImplementedException();
    public void EnableScroll(bool enable) => throw new NotImplementedException();
    public void RebusButtonClicked(int rebusIndex, int pageIndex) => throw new NotImplementedException();
    public void ChangedPage(int pageIndex) => throw new NotImplementedException();
    public void UpdateButtonsState() => throw new NotImplementedException();
    public void ScrollToInterestPageInSeconds(float time) => throw new NotImplementedException();
    public void ScrollToNextPageInSeconds(float time) => throw new NotImplementedException();
    public int GetCurrentPage() => currentPage;
}
