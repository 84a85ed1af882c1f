using System.Numerics;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Shell;

/// <summary>
/// A pager as the screens build one: a 360×300 view with a scroll view and a snap scroller,
/// a content grid and one image per page, beside an audio manager and one fader.
/// </summary>
internal sealed class PagerScene
{
    public readonly TestWorld world = new();
    public readonly UiElement view;
    public readonly UiElement content;
    public readonly ScrollView scrollView;
    public readonly ScrollSnap snap;
    public readonly GridLayout grid;
    public readonly Image fader;
    public readonly List<int> pageChanges = new();
    public int nullPages;

    public PagerScene(int pages, bool nullCallback = false, float width = 360, float spacing = 0,
        bool horizontal = true, bool vertical = false, bool startActive = true)
    {
        grid = new GridLayout { spacing = new Vector2(spacing, 0) };
        content = new UiElement("Content").With(grid);
        for (var i = 0; i < pages; i++)
            content.Add(new UiElement("Page " + i).With(new Image()));
        scrollView = new ScrollView { content = content, horizontal = horizontal, vertical = vertical };
        snap = new ScrollSnap { pageChangeCallback = pageChanges.Add };
        if (nullCallback) snap.nullPageCallback = () => nullPages++;
        view = new UiElement("Pager") { sizeDelta = new Vector2(width, 300) }
            .With(scrollView).With(snap).With(content);
        var faderElement = ShellScene.FaderElement("Fader");
        fader = faderElement.GetComponent<Image>()!;
        if (!startActive) view.SetActive(false);
        world.Load(scene => ShellScene.Add(scene, ShellScene.AudioManagerElement(world), faderElement, view));
        world.Step();
    }

    public int lastPage => content.children.Count - 1;

    /// <summary>The content position that shows page i: minus the page element's position.</summary>
    public Vector2 PagePosition(int i) => -content.children[i].anchoredPosition;

    /// <summary>Drops what the set-up and earlier gestures recorded.</summary>
    public void Forget()
    {
        world.audio.played.Clear();
        world.log.lines.Clear();
        pageChanges.Clear();
        nullPages = 0;
    }

    /// <summary>A quick horizontal swipe (a tenth of a second) by the pointer, in layout units.</summary>
    public void Swipe(float fromX, float toX) => world.Drag(new Vector2(fromX, 0), new Vector2(toX, 0), steps: 6);

    /// <summary>A horizontal drag that takes about a second.</summary>
    public void SlowDrag(float fromX, float toX) =>
        world.Drag(new Vector2(fromX, 0), new Vector2(toX, 0), steps: 10, dt: 0.1f);

    /// <summary>Long enough for any glide, inertia and elastic pull to come to rest.</summary>
    public void Settle() => world.Wait(4f);
}
