using System.Globalization;
using System.Numerics;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>
/// One screen of the selector strip: its frames fill with rebuses in order, and it tells
/// the level screen which rebuses it holds and how many are still open.
/// </summary>
public sealed class RebusPage : Behaviour
{
    public const string FramesName = "Rebus Frames";
    public const string FrameImageName = "Rebus";
    public const string DecorationName = "Dotted Pattern";
    public static readonly Vector2 PREMIUM_BADGE_POSITION = new(140, 40);
    public static readonly Vector2 PREMIUM_BADGE_SIZE = new(35, 35);

    public List<RebusFrame> frameList = new();
    public int freeFrames = -1;
    public int pageIndex;
    public TextLabel pageNumber = null!;
    public bool isLocked;
    public bool isTimeLocked;
    public TextLabel? lockText;
    public PageType pageType;

    // The page is usually built before it belongs to a running scene, where nothing can be logged yet.
    private readonly List<string> _layoutErrors = new();

    protected override void Awake()
    {
        var log = runtime.services.log;
        foreach (var message in _layoutErrors) log.Error(message);
        _layoutErrors.Clear();
    }

    public int GetFreeFramesNumber()
    {
        if (freeFrames != -1) return freeFrames;
        freeFrames = frameList.Count(frame => frame.rebusButton.rebus == null);
        return freeFrames;
    }

    /// <summary>At least one of its frames holds a rebus: the page has something to show.</summary>
    public bool hasRebuses => GetFreeFramesNumber() < frameList.Count;

    public void SetNextRebus(Rebus rebus)
    {
        if (freeFrames == -1) GetFreeFramesNumber();
        var slot = frameList.Count - freeFrames;
        var frame = frameList[slot];
        var button = frame.rebusButton;
        button.SetRebus(rebus);
        button.SetImagePlacement(frame.imagePosition, frame.imageSize);
        button.index = slot;
        button.pageIndex = pageIndex;
        freeFrames -= 1;
    }

    /// <summary>
    /// A new list each time. A frame a short authored list left empty has no entry; frames
    /// fill in order, so a thumbnail's slot still indexes this list.
    /// </summary>
    public List<Rebus> GetAllRebusInPage()
    {
        var rebuses = new List<Rebus>(frameList.Count);
        GetAllRebusInPage(rebuses);
        return rebuses;
    }

    /// <summary>The same rebuses into a list the caller reuses: the selector reloads the level on every page turn.</summary>
    public void GetAllRebusInPage(List<Rebus> into)
    {
        into.Clear();
        foreach (var frame in frameList)
            if (frame.rebusButton.rebus is { } rebus) into.Add(rebus);
    }

    public int GetIncompleteRebusCount() =>
        frameList.Count(frame => frame.rebusButton.rebus is { } rebus && !rebus.IsCompleted());

    public void UpdateButtonsState()
    {
        foreach (var frame in frameList) frame.rebusButton.UpdateCompletedStatus();
    }

    public void SetAsPremiumPage()
    {
        pageType = PageType.PREMIUM;
        var badge = pageNumber.element.parent;
        if (badge == null) return;
        if (badge.GetComponent<Image>() is { } badgePicture) badgePicture.enabled = false;
        badge.anchoredPosition = PREMIUM_BADGE_POSITION;
        badge.size = PREMIUM_BADGE_SIZE;
        if (badge.children.Count > 0 && badge.children[0].GetComponent<Image>() is { } mark)
            mark.sprite = RebusSelector.instance?.premiumPageSprite;
        var pageCount = RebusSelector.instance?.PageCount ?? 0;
        pageNumber.text = (pageIndex + 1 - pageCount).ToString(CultureInfo.InvariantCulture);
    }

    public void SetPage()
    {
        foreach (var frame in frameList)
        {
            frame.frameImage.element.localPosition = frame.imagePosition;
            frame.frameImage.element.size = frame.imageSize;
        }
    }

    /// <summary>Builds <see cref="frameList"/> from the page's element tree while the layout is authored.</summary>
    public void EditorMakePage()
    {
        frameList.Clear();
        var frames = element.Find(FramesName);
        if (frames == null)
        {
            ReportLayoutError($"Selector page \"{element.name}\" has no child \"{FramesName}\"; it gets no frames");
            return;
        }
        foreach (var child in frames.children)
        {
            if (string.Equals(child.name, DecorationName, StringComparison.InvariantCultureIgnoreCase)) continue;
            if (IsBuildable(child)) frameList.Add(BuildFrame(child));
            else ReportLayoutError(
                $"Frame \"{child.name}\" of selector page \"{element.name}\" needs a child \"{FrameImageName}\" " +
                "with an image and a rebus button; the frame is left out");
        }
    }

    public RebusFrame BuildFrame(UiElement frameObject)
    {
        var picture = frameObject.Find(FrameImageName)?.GetComponent<Image>() ??
                      throw new ArgumentException($"frame \"{frameObject.name}\" has no \"{FrameImageName}\" image");
        return new RebusFrame
        {
            frameImage = picture,
            imagePosition = picture.element.localPosition,
            imageSize = picture.element.size,
            rebusButton = picture.element.GetComponent<RebusButton>() ??
                          throw new ArgumentException($"frame \"{frameObject.name}\" has no rebus button"),
        };
    }

    private static bool IsBuildable(UiElement frameObject) =>
        frameObject.Find(FrameImageName) is { } picture &&
        picture.GetComponent<Image>() != null && picture.GetComponent<RebusButton>() != null;

    private void ReportLayoutError(string message)
    {
        if (element.runtime is { } live) live.services.log.Error(message);
        else _layoutErrors.Add(message);
    }
}
