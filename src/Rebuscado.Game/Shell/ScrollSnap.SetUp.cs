using System.Numerics;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

public sealed partial class ScrollSnap
{
    private void SetUp()
    {
        var log = runtime.services.log;
        _scrollViewComponent = element.GetComponent<ScrollView>();
        _scrollViewRect = element;
        _container = _scrollViewComponent?.content;
        _gridLayout = _container?.GetComponent<GridLayout>();
        if (_scrollViewComponent == null || _container == null || _gridLayout == null)
        {
            // A layout mistake: the pager stays inert instead of failing on every drag.
            log.Error($"ScrollSnap on \"{element.name}\" needs a scroll view with content that has a grid layout");
            _container = null;
            enabled = false;
            return;
        }
        // The pager places the pages itself; the grid only sizes them.
        _gridLayout.positionChildren = false;

        _pageCount = _container.children.Count;
        _horizontal = ChooseDirection(_scrollViewComponent, log);
        _lerp = false;
        ComputePagePositions();
        SetPage(startingPage);
        pageChangeCallback?.Invoke(_currentPage);
    }

    /// <summary>
    /// A window that changes shape changes the view: the pages take its new size, so each page's
    /// background still fills the screen, and the page in view stays in place.
    /// </summary>
    private void FollowViewSize()
    {
        var view = _scrollViewRect!.rect;
        if (new Vector2(view.width, view.height) == _laidOutViewSize) return;
        ComputePagePositions();
        if (_pagePositions.Count == 0) return;
        var page = _pagePositions[Math.Clamp(_currentPage, 0, _pagePositions.Count - 1)];
        if (_lerp) _lerpTo = page;
        else if (!_dragging) _container!.anchoredPosition = page;
    }

    private static bool ChooseDirection(ScrollView view, ILog log)
    {
        if (view.horizontal && !view.vertical) return true;
        if (view.vertical && !view.horizontal) return false;
        log.Warning(DirectionWarning);
        return true;
    }

    private void ComputePagePositions()
    {
        var container = _container!;
        var grid = _gridLayout!;
        var viewSize = _scrollViewRect!.rect;
        _laidOutViewSize = new Vector2(viewSize.width, viewSize.height);
        var pageWidth = MathF.Floor(viewSize.width);
        var pageHeight = MathF.Floor(viewSize.height);
        grid.cellSize = new Vector2(pageWidth, pageHeight);

        // Minus the spacing, not plus: the step the pages are laid out with.
        var step = (int)(grid.cellSize.X - grid.spacing.X);
        _fastSwipeThresholdMaxLimit = step;
        var contentWidth = _pageCount * step;
        var contentHeight = (int)pageHeight;
        container.size = new Vector2(contentWidth, contentHeight);
        container.anchoredPosition = new Vector2(contentWidth / 2, contentHeight / 2);

        _pagePositions.Clear();
        var pages = container.children;
        for (var i = 0; i < _pageCount; i++)
        {
            var page = pages[i];
            page.anchoredPosition = _horizontal
                ? new Vector2(step / 2 - contentWidth / 2 + i * step, 0)
                : new Vector2(0, contentHeight / 2);
            _pagePositions.Add(-page.anchoredPosition);
        }
    }
}
