using System.Numerics;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>The home screen: the logo and a pager of selector pages with five thumbnails each.</summary>
internal static class SelectorLayout
{
    public const int FramesPerPage = RebusContent.RebusesPerPage;
    public const string ProgressPill = "Progress";

    /// <summary>
    /// The last pages follow the calendar schedule of the time locks. Its dates all lie in 2016, so
    /// the first refresh drops them, the count falls to 0 and the first return to the selector
    /// clears these flags: no player today sees any effect, and nothing presents the flag anyway.
    /// </summary>
    public const int TimeLockedPages = 2;

    // A die's five: two on top, one in the middle, two below.
    private static readonly Vector2[] FramePositions =
        { new(-70, 96), new(70, 96), new(0, -26), new(-70, -148), new(70, -148) };

    private const float FrameSize = 122;
    private const float ThumbnailSize = 104;

    /// <summary>As many pages as the content fills, typed as the content says; a short last page gets fewer frames.</summary>
    public static (UiElement screen, RebusSelector selector) Build(GameArt art, RebusContent rebusContent)
    {
        var screen = Ui.Full("Selector");
        var selector = screen.AddComponent(new RebusSelector { premiumPageSprite = art.Sprite("premium_badge") });

        var staticParent = screen.Add(Ui.Full("Static Parent"));
        // Clear, so the whole screen takes the drags; the picture is the backdrop under the pages.
        staticParent.AddComponent(new Image { color = UiColor.Clear });
        staticParent.Add(Ui.Backdrop("Backdrop", art.Sprite("selector_bg")));
        var content = Ui.Box("Pages", 360, 576);
        staticParent.AddComponent(new ScrollView { content = content, horizontal = true });
        var pager = staticParent.AddComponent(new ScrollSnap());
        staticParent.Add(content);
        content.AddComponent(new GridLayout { positionChildren = false });
        content.AddComponent(new PageProgressWatch());
        selector.nearPages = content.AddComponent(new NearPages { pages = selector.pages, scroll = pager });
        selector.staticParent = staticParent;

        var logo = staticParent.Add(Ui.Picture("Logo", art.Sprite("logo"), 170, 57, -44, -38).Pin(0.5f, 1));
        logo.Image().preserveAspect = true;
        logo.Image().raycastTarget = false;

        var rebusCount = rebusContent.rebuses.Count;
        for (var i = 0; i < rebusContent.pageCount; i++)
        {
            var frames = Math.Clamp(rebusCount - i * FramesPerPage, 0, FramesPerPage);
            selector.pages.Add(Page(i, rebusContent.pageCount, rebusContent.TypeOfPage(i), frames, art, content));
        }
        staticParent.Add(SwipeHint(art, selector));
        return (screen, selector);
    }

    private static RebusPage Page(int index, int pageCount, PageType type, int frameCount, GameArt art, UiElement content)
    {
        var page = content.Add(Ui.Box($"Page {index + 1}", 360, 576));
        var premium = type == PageType.PREMIUM;
        // A little above the frames, so the progress pill on its ribbons stays clear of them.
        var badge = page.Add(Ui.Picture("Badge", art.Sprite(premium ? "premium_badge" : "page_badge"), 54, 54, 0, 188));
        // The badge's first child carries the second image that a premium page swaps in.
        badge.Add(new UiElement("Badge Inner") { sizeDelta = new Vector2(30, 30) }.With(new Image { sprite = null }));
        var number = badge.Add(Ui.Text("Page Number", $"{index + 1}", 20, premium ? art.Color("white") : art.Color("ink"),
            40, 30, 0, 4, FontWeight.Black));

        var frames = page.Add(Ui.Full(RebusPage.FramesName));
        for (var f = 0; f < frameCount; f++) frames.Add(Frame(f, art));

        var (overlay, lockText) = LockOverlay(art);
        page.Add(overlay);

        var rebusPage = page.AddComponent(new RebusPage
        {
            pageNumber = number.Label(), lockText = lockText, pageType = type,
            isTimeLocked = index >= pageCount - TimeLockedPages,
        });
        rebusPage.EditorMakePage();
        page.AddComponent(Progress(badge, rebusPage, art));
        // Pages wait to be filled with rebuses; the selector turns on the filled ones near the view.
        page.SetActive(false);
        return rebusPage;
    }

    /// <summary>A pill over the badge's ribbons with the page's solved count, green once all are solved.</summary>
    private static PageProgress Progress(UiElement badge, RebusPage page, GameArt art)
    {
        var pill = badge.Add(Ui.Picture(ProgressPill, art.Sprite("rounded_small"), 38, 15, 0, -23,
            art.Color("backgroundDark"), sliced: true));
        pill.Image().raycastTarget = false;
        var label = pill.Add(Ui.Text("Progress Text", "", 11, art.Color("white"), 36, 15, 0, 0, FontWeight.Black));
        return new PageProgress
        {
            page = page, badge = badge, label = label.Label(), pill = pill.Image(),
            openColor = art.Color("backgroundDark"), completeColor = art.Color("success"),
        };
    }

    private static UiElement Frame(int slot, GameArt art)
    {
        var p = FramePositions[slot];
        var frame = Ui.Box($"Frame {slot + 1}", FrameSize, FrameSize, p.X, p.Y);
        // Behind the card, a little larger: the keyboard's focus shows as a glowing edge around it.
        var ring = frame.Add(Ui.Picture(ThumbnailFocus.RingName, art.Sprite("rounded"), FrameSize + 14, FrameSize + 14,
            0, 0, art.Color("coin"), sliced: true));
        ring.Image().raycastTarget = false;
        ring.SetActive(false);
        var card = frame.Add(Ui.Full("Card"));
        card.AddComponent(new Image { sprite = art.Sprite("thumb_frame"), type = ImageType.Sliced, raycastTarget = false });
        var thumbnail = frame.Add(Ui.Box(RebusPage.FrameImageName, ThumbnailSize, ThumbnailSize, 0, 2));
        thumbnail.AddComponent(new Image { sprite = Sprite.White, preserveAspect = true, material = new Material("Thumbnail") });
        thumbnail.AddComponent(new RebusButton());
        var solved = frame.Add(Ui.Full(RebusButton.DottedName));
        solved.AddComponent(new Image { sprite = art.Sprite("dotted"), raycastTarget = false });
        solved.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Lies over a locked page's thumbnails and takes their taps. The lock manager finds the
    /// overlay two levels above the text, so the text stays inside the panel.
    /// </summary>
    internal static (UiElement overlay, TextLabel text) LockOverlay(GameArt art)
    {
        var overlay = Ui.Picture("Lock Overlay", art.Sprite("lock_overlay"), 300, 400, 0, -34, sliced: true);
        overlay.AddComponent(new LockClicker());
        var panel = overlay.Add(Ui.Box("Lock Panel", 260, 200));
        panel.Add(Ui.Picture("Padlock", art.Sprite("padlock"), 60, 72, 0, 48));
        var text = panel.Add(Ui.Text("Lock Text", "", 18, art.Color("white"), 240, 70, 0, -36));
        text.Label().wrap = true;
        overlay.SetActive(false);
        return (overlay, text.Label());
    }

    /// <summary>
    /// Arrows at the sides: they turn a page when clicked (handy with a mouse) and fade out while
    /// the pages are dragged.
    /// </summary>
    private static UiElement SwipeHint(GameArt art, RebusSelector selector)
    {
        var hint = Ui.Box("Swipe Hint", 360, 40, 0, 36).Pin(0.5f, 0);
        foreach (var (name, x, step) in new[] { ("Left", -156f, -1), ("Right", 156f, 1) })
        {
            var arrow = hint.Add(Ui.Picture(name, art.Sprite("arrow"), 34, 34, x, 0)).OnClick(() =>
            {
                if (step < 0) selector.pageScroll?.PreviousScreen();
                else selector.pageScroll?.NextScreen();
            });
            if (step < 0) arrow.scale = new Vector2(-1, 1);
            arrow.AddComponent(new Fader());
        }
        return hint;
    }
}
