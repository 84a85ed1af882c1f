using System.Numerics;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// Turns the scroll view on the same element into a pager: after every drag the content
/// glides to exactly one page. A quick short swipe turns one page; a slower drag settles
/// on the nearest page; dragging beyond either end is reported through the null-page callback.
/// </summary>
public sealed partial class ScrollSnap : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string NullPageLog = "null page";
    public const string DirectionWarning =
        "Confusing setting of horizontal/vertical direction. Default set to horizontal.";
    /// <summary>Half a layout unit, squared: closer than that the glide snaps onto its page.</summary>
    public const float LerpEndSquaredDistance = 0.25f;

    public OnPageChange? pageChangeCallback;
    public OnChangedToNullPage? nullPageCallback;
    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 10;
    public float decelerationRate = 10;

    private int _fastSwipeThresholdMaxLimit;
    private ScrollView? _scrollViewComponent;
    private UiElement? _scrollViewRect;
    private UiElement? _container;
    private GridLayout? _gridLayout;
    private bool _horizontal;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    private readonly List<Vector2> _pagePositions = new();
    private int _nearestFound;
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private Vector2 _laidOutViewSize;

    // Start runs on the first frame the element is active, which is when the pages are known.
    protected override void Start() => SetUp();

    public int GetPageCount() => _pageCount;

    /// <summary>
    /// Jumps to a page without cue or callback. With no pages yet (set-up still to come, or an
    /// empty content) the request is kept in <see cref="startingPage"/>, which the set-up shows;
    /// the level screen calls this right after activating its scroller.
    /// </summary>
    public void SetPage(int aPageIndex)
    {
        if (_container == null || _pagePositions.Count == 0)
        {
            startingPage = aPageIndex;
            return;
        }
        var i = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        // A glide still under way would carry the content back to the page it was heading for.
        _lerp = false;
        if (_scrollViewComponent != null) _scrollViewComponent.velocity = Vector2.Zero;
        _container.anchoredPosition = _pagePositions[i];
        _currentPage = i;
    }

    public void LerpToPage(int aPageIndex)
    {
        AudioManager.PageChange();
        if (aPageIndex < 0 || aPageIndex >= _pageCount)
        {
            Log()?.Info(NullPageLog);
            LeavePastAnEnd();
            return;
        }
        _lerp = true;
        _currentPage = aPageIndex;
        _lerpTo = _pagePositions[aPageIndex];
        pageChangeCallback?.Invoke(aPageIndex);
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    /// <summary>
    /// The page whose position is nearest the content's (the first of equally near ones). The pages lie
    /// in a row, so the distance falls towards the nearest page and rises after it: the search walks
    /// from the page found last, a step or two a frame however many pages there are.
    /// </summary>
    public int GetNearestPage()
    {
        var count = _pagePositions.Count;
        if (_container == null || count == 0) return _currentPage;
        var position = _container.anchoredPosition;
        var nearest = Math.Clamp(_nearestFound, 0, count - 1);
        var best = Vector2.DistanceSquared(position, _pagePositions[nearest]);
        // On past equally near pages too, then back to the first of them.
        while (nearest + 1 < count && Vector2.DistanceSquared(position, _pagePositions[nearest + 1]) <= best)
            best = Vector2.DistanceSquared(position, _pagePositions[++nearest]);
        while (nearest > 0 && Vector2.DistanceSquared(position, _pagePositions[nearest - 1]) <= best)
            best = Vector2.DistanceSquared(position, _pagePositions[--nearest]);
        if (!(best < float.MaxValue)) return _currentPage;
        _nearestFound = nearest;
        return nearest;
    }

    protected override void Update()
    {
        if (_container == null) return;
        FollowViewSize();
        if (!_lerp) return;
        var t = MathF.Min(decelerationRate * runtime.clock.deltaTime, 1f);
        var current = _container.anchoredPosition;
        var next = current + (_lerpTo - current) * t;
        _container.anchoredPosition = next;
        if (Vector2.DistanceSquared(next, _lerpTo) >= LerpEndSquaredDistance) return;
        _container.anchoredPosition = _lerpTo;
        _lerp = false;
        Fader.FadeIn();
        // Without this the view's inertia would carry the content off the page it just reached.
        _scrollViewComponent!.velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (_container == null) return;
        Fader.FadeOut();
        _lerp = false;
        _dragging = false;
    }

    /// <summary>The drag is measured from its first movement, not from drag begin.</summary>
    public void OnDrag(PointerEventData e)
    {
        if (_container == null || _dragging) return;
        _dragging = true;
        _timeStamp = runtime.clock.unscaledTime;
        _startPosition = _container.anchoredPosition;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (_container == null) return;
        var content = _container.anchoredPosition;
        // Positive means a movement towards the next page.
        var distance = _horizontal ? _startPosition.X - content.X : content.Y - _startPosition.Y;
        var elapsed = runtime.clock.unscaledTime - _timeStamp;
        var size = MathF.Abs(distance);
        if (elapsed < fastSwipeThresholdTime && size > fastSwipeThresholdDistance &&
            size < _fastSwipeThresholdMaxLimit)
        {
            LerpToPage(distance > 0 ? _currentPage + 1 : _currentPage - 1);
        }
        else
        {
            var nearest = GetNearestPage();
            var last = _pageCount - 1;
            var pastAnEnd = (nearest == 0 || nearest == last) && nearest == _currentPage &&
                            (distance <= 0 && nearest == 0 || distance >= 0 && nearest == last);
            if (pastAnEnd && nullPageCallback != null) LeavePastAnEnd();
            else LerpToPage(nearest);
        }
        _dragging = false;
    }

    // No glide follows to bring back what the drag faded out, so it comes back here.
    private void LeavePastAnEnd()
    {
        Fader.FadeIn();
        nullPageCallback?.Invoke();
    }

    private ILog? Log() => element.runtime?.services.log;
}
