using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Scenes;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Selector;

/// <summary>
/// Only the selector pages near the view are on, in the real main scene; every page the pager
/// reaches is on and shows what it would have shown had it been on all along.
/// </summary>
public sealed class NearPagesTests : IDisposable
{
    private readonly List<GeneratedContent> _contents = new();

    public void Dispose()
    {
        foreach (var content in _contents) content.Dispose();
    }

    /// <summary>A returning player who has solved <paramref name="completed"/>: the pages that count reaches are open.</summary>
    private PlayedGame Start(int rebuses, int completed)
    {
        var content = new GeneratedContent(rebuses);
        _contents.Add(content);
        var world = new TestWorld(contentRoot: content.root);
        world.prefs.SetInt(StoredKeys.Completed, completed);
        return new PlayedGame(world);
    }

    private static RebusSelector Selector => RebusSelector.instance!;

    private static float Gray(RebusButton thumbnail) => thumbnail.image!.material!.GetFloat(Material.GrayscaleAmount);

    [Theory]
    [InlineData(50)]
    [InlineData(500)]
    public void Gliding_to_every_page_finds_it_on_and_up_to_date_and_the_far_pages_off(int rebuses)
    {
        const int completed = 4 * 5; // pages up to 5 open, the rest locked
        var game = Start(rebuses, completed);
        var pages = Selector.pages;

        for (var p = 0; p < pages.Count; p++)
        {
            Selector.pageScroll!.LerpToPage(p);
            game.world.Wait(0.5f);

            for (var other = 0; other < pages.Count; other++)
                Assert.Equal(Math.Abs(other - p) <= NearPages.KeptAround, pages[other].element.activeInHierarchy);
            var page = pages[p];
            var locked = p > 5;
            Assert.Equal(locked, page.isLocked);
            Assert.Equal(locked, page.lockText!.element.activeInHierarchy);
            if (locked)
                Assert.Contains($" {4 * p - completed} ", page.lockText.text);
            Assert.Equal("0/5", page.element.GetComponent<PageProgress>()!.label.text);
            foreach (var frame in page.frameList)
                Assert.Equal(locked ? 1f : 0f, Gray(frame.rebusButton));
            // The page in view takes the taps: on its lock, or on a thumbnail.
            var thumbnail = page.frameList[2].rebusButton.element;
            var hit = game.world.runtime.Raycast(
                game.world.runtime.RootToScreen(Vector2.Transform(thumbnail.rect.center, thumbnail.worldMatrix)));
            Assert.Same(locked ? page.lockText.element.parent!.parent : thumbnail, hit);
        }
    }

    [Fact]
    public void A_page_unlocked_while_far_from_the_view_shows_its_thumbnails_in_colour_when_reached()
    {
        // Pages 0 to 12 are open; page 13, far from page 0, has never been on.
        var game = Start(500, 4 * 12);
        var far = Selector.pages[13];
        Assert.True(far.isLocked);
        Assert.False(far.element.activeInHierarchy);

        game.Open(0, 0);
        // Enough solved elsewhere for page 13: coming back to the selector opens it.
        game.world.prefs.SetInt(StoredKeys.Completed, 4 * 13);
        game.world.PressBackKey();
        Assert.False(far.isLocked);
        // Straight there, while its thumbnails still wait to fade to colour.
        Selector.pageScroll!.LerpToPage(13);
        game.world.Wait(2f);

        Assert.True(far.element.activeInHierarchy);
        Assert.False(far.lockText!.element.parent!.parent!.activeSelf);
        Assert.All(far.frameList, frame => Assert.Equal(0f, Gray(frame.rebusButton)));
    }

    [Fact]
    public void A_page_solved_and_left_behind_shows_its_solved_marks_and_count_when_glided_back_to()
    {
        var game = Start(500, 0);
        var rebus = game.Open(0, 1);
        game.Solve(rebus);
        game.world.PressBackKey();
        game.world.Wait(1f);

        Selector.pageScroll!.LerpToPage(1);
        game.world.Wait(1f);
        Selector.pageScroll.LerpToPage(40);
        game.world.Wait(1f);
        Assert.False(Selector.pages[0].element.activeSelf);
        Selector.pageScroll.LerpToPage(0);
        game.world.Wait(1f);

        var page = Selector.pages[0];
        Assert.True(page.element.activeInHierarchy);
        Assert.True(page.frameList[1].rebusButton.dottedPattern!.activeInHierarchy);
        Assert.False(page.frameList[0].rebusButton.dottedPattern!.activeInHierarchy);
        Assert.Equal("1/5", page.element.GetComponent<PageProgress>()!.label.text);
    }
}
