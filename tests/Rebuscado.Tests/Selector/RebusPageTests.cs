/*
 * Checks how a selector page fills its frames with rebuses, builds its frame list from the element
 * tree and takes on its premium look. Some tests use the loaded three-page scene, whose pages hold
 * five frames each. Others assemble a bare page by hand and call EditorMakePage, which turns the
 * children of the frames element into the list that the filling relies on.
 */
using System.Numerics;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Selector;

public sealed class RebusPageTests
{
    private readonly TestWorld _world = new();
    private readonly GameMasterScene _game;

    public RebusPageTests()
    {
        _game = GameMasterScene.Load(_world, rebusCount: 20, pageCount: 3, withMaster: false, selectorHidden: false);
    }

    /// <summary>
    /// Free frames are those without a rebus: five less the two set here gives 3. SetNextRebus
    /// therefore takes slot 2, writes that slot and the page index to the button, and leaves 2
    /// free.
    /// </summary>
    [Fact]
    public void A_page_whose_first_frames_are_filled_counts_the_rest_and_continues_at_the_next_slot()
    {
        var page = _game.pages[1];
        page.element.SetActive(true);
        page.pageIndex = 1;
        page.frameList[0].rebusButton.SetRebus(_game.rebuses[0]);
        page.frameList[1].rebusButton.SetRebus(_game.rebuses[1]);
        var third = page.frameList[2];
        // Placement is restored from the frame, whatever happened to the picture meanwhile.
        third.frameImage.element.localPosition = new Vector2(99, 99);

        Assert.Equal(3, page.GetFreeFramesNumber());
        page.SetNextRebus(_game.rebuses[2]);

        Assert.Same(_game.rebuses[2], third.rebusButton.rebus);
        Assert.Equal((2, 1), (third.rebusButton.index, third.rebusButton.pageIndex));
        Assert.Equal(third.imagePosition, third.frameImage.element.localPosition);
        Assert.Equal(2, page.GetFreeFramesNumber());
    }

    /// <summary>
    /// Emptying the returned list must not empty the page, so a caller may change what it gets.
    /// With five frames to a page, page 0 holds the first five rebuses.
    /// </summary>
    [Fact]
    public void The_rebuses_of_a_page_come_as_a_new_list_in_frame_order()
    {
        _game.selector.PopulatePages(_game.rebuses);
        var page = _game.pages[0];

        var first = page.GetAllRebusInPage();
        first.Clear();
        var second = page.GetAllRebusInPage();

        Assert.NotSame(first, second);
        Assert.Equal(_game.rebuses.Take(5), second);
    }

    [Fact]
    public void Frames_are_built_from_the_tree_skipping_the_dotted_pattern_in_any_case()
    {
        var page = new UiElement("Page").AddComponent(new RebusPage());
        var frames = page.element.Add(new UiElement(RebusPage.FramesName));
        // Builds the shape EditorMakePage looks for: a named frame holding a picture child with an
        // Image and a RebusButton. It returns the picture, since that is what the frame list
        // points to.
        UiElement Frame(string name, Vector2 at)
        {
            var frame = frames.Add(new UiElement(name));
            var picture = frame.Add(new UiElement(RebusPage.FrameImageName) { anchoredPosition = at, sizeDelta = new Vector2(40, 30) });
            picture.AddComponent<Image>();
            picture.AddComponent<RebusButton>();
            return picture;
        }
        var left = Frame("Left", new Vector2(-50, 0));
        Frame("dotted pattern", Vector2.Zero);
        var right = Frame("Right", new Vector2(50, 10));
        // A stale entry put in beforehand: the list must be rebuilt, not added to, so only Left
        // and Right remain.
        page.frameList.Add(new RebusFrame());

        page.EditorMakePage();

        Assert.Equal(new[] { left, right }, page.frameList.Select(frame => frame.frameImage.element));
        Assert.Equal(new Vector2(50, 10), page.frameList[1].imagePosition);
        Assert.Equal(new Vector2(40, 30), page.frameList[1].imageSize);
        Assert.Same(right.GetComponent<RebusButton>(), page.frameList[1].rebusButton);
    }

    [Fact]
    public void A_frame_without_its_picture_is_left_out_and_reported_once_the_page_runs()
    {
        var pageElement = new UiElement("Broken Page");
        var page = pageElement.AddComponent(new RebusPage());
        var frames = pageElement.Add(new UiElement(RebusPage.FramesName));
        frames.Add(new UiElement("Empty Frame"));

        // The page is not in a running tree yet, so the incomplete frame is merely skipped. The
        // error appears once the page is added to the world's root, and it must name the frame so
        // that it can be found in the layout.
        page.EditorMakePage();
        Assert.Empty(page.frameList);
        _world.root.Add(pageElement);

        var error = Assert.Single(_world.log.lines, line => line.level == LogLevel.Error);
        Assert.Contains("Empty Frame", error.message);
    }

    [Fact]
    public void A_premium_page_shows_its_premium_index_on_the_premium_badge()
    {
        _game.selector.PopulatePages(_game.rebuses);
        var page = _game.pages[2];
        var badge = page.pageNumber.element.parent!;

        page.SetAsPremiumPage();

        Assert.Equal(PageType.PREMIUM, page.pageType);
        // The badge's own image is turned off and its first child carries the premium sprite
        // instead, so that child has to exist in the layout.
        Assert.False(badge.GetComponent<Image>()!.enabled);
        Assert.Equal(new Vector2(140, 40), badge.anchoredPosition);
        Assert.Equal(new Vector2(35, 35), badge.size);
        Assert.Same(_game.premiumSprite, badge.children[0].GetComponent<Image>()!.sprite);
        // The expected number is asked of the selector, so the test holds whichever premium index
        // page 2 is given.
        Assert.Equal(_game.selector.GetPremiumIndexFromIndex(2).ToString(), page.pageNumber.text);
    }
}
