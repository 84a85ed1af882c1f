using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>
/// Keeps the rebus pictures near the selector's view loaded: the page in view and its neighbours
/// are fetched ahead, so a glide never shows a picture loading, and pages further than
/// <see cref="ReleaseBeyond"/> are let go, so memory stays flat however many rebuses there are.
/// </summary>
public sealed class PictureWindow : Behaviour
{
    /// <summary>Pages on each side of the one in view that are fetched ahead.</summary>
    public const int FetchAround = 1;

    /// <summary>Pages further than this from the one in view are let go; those between are left as they are.</summary>
    public const int ReleaseBeyond = 2;

    private int _pageInView = -1;

    protected override void Update()
    {
        var scroll = RebusSelector.instance?.pageScroll;
        if (scroll == null || scroll.GetPageCount() == 0) return;
        var page = scroll.GetNearestPage();
        if (page != _pageInView) MoveTo(page);
    }

    /// <summary>Fetches ahead around a page and lets go of the far ones.</summary>
    public void MoveTo(int page)
    {
        var selector = RebusSelector.instance;
        if (selector == null) return;
        _pageInView = page;
        var pages = selector.pages;
        // Far pages first: two rebuses may share a picture, and the near one must win.
        for (var p = 0; p < pages.Count; p++)
            if (Math.Abs(p - page) > ReleaseBeyond) Visit(pages[p], fetch: false);
        for (var p = Math.Max(0, page - FetchAround); p <= Math.Min(pages.Count - 1, page + FetchAround); p++)
            Visit(pages[p], fetch: true);
    }

    private void Visit(RebusPage page, bool fetch)
    {
        var pictures = runtime.services.pictures;
        var frames = page.frameList;
        for (var f = 0; f < frames.Count; f++)
        {
            if (frames[f].rebusButton.rebus?.sprite is not { } sprite) continue;
            if (fetch) pictures.Prefetch(sprite);
            else pictures.Release(sprite);
        }
    }
}
