using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Drawing;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>
/// The real main scene with 50 and with 500 rebuses: resting, gliding and coming back from a level
/// do the same work with a hundred pages as with ten, because the pages out of view are not visited.
/// </summary>
public sealed class ContentSizeCostTests
{
    private readonly record struct FrameWork(int gathered, int updated, int visited, int commands);

    private static (TestWorld world, GeneratedContent content) Start(int rebuses)
    {
        var content = new GeneratedContent(rebuses);
        var world = new TestWorld(contentRoot: content.root);
        world.prefs.SetInt("SessionCount", 1);
        world.prefs.SetString("version", "old");
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(4f); // past the start-up glides
        return (world, content);
    }

    private static FrameWork Frame(TestWorld world, DrawList list)
    {
        world.Step();
        world.runtime.BuildDrawList(list);
        return new FrameWork(world.runtime.elementsGathered, world.runtime.behavioursUpdated, list.elementsVisited,
            list.count);
    }

    /// <summary>
    /// A resting frame, the frames of a glide from page 4 to page 5, and the frame after a change to the
    /// selector outside its pages (the swipe hint hidden), which gathers what runs again.
    /// </summary>
    private static (FrameWork resting, List<FrameWork> glide, FrameWork changed) RestAndGlide(int rebuses)
    {
        var (world, content) = Start(rebuses);
        using (content)
        {
            var list = new DrawList();
            var scroll = RebusSelector.instance!.pageScroll!;
            scroll.LerpToPage(4);
            world.Wait(2f);
            Frame(world, list);
            var resting = Frame(world, list);
            scroll.LerpToPage(5);
            var glide = new List<FrameWork>();
            for (var i = 0; i < 60; i++) glide.Add(Frame(world, list));
            world.runtime.Find("/Selector/Static Parent/Swipe Hint")!.SetActive(false);
            var changed = Frame(world, list);
            return (resting, glide, changed);
        }
    }

    [Fact]
    public void Resting_gliding_and_a_change_do_the_same_work_with_500_rebuses_as_with_50()
    {
        var (restingSmall, glideSmall, changedSmall) = RestAndGlide(50);
        var (restingLarge, glideLarge, changedLarge) = RestAndGlide(500);

        Assert.Equal(0, restingSmall.gathered);
        Assert.Equal(restingSmall, restingLarge);
        Assert.Equal(glideSmall.Max(f => f.visited), glideLarge.Max(f => f.visited));
        Assert.Equal(glideSmall.Max(f => f.updated), glideLarge.Max(f => f.updated));
        Assert.All(glideLarge, f => Assert.Equal(0, f.gathered));
        // The pages, which have nothing to update and did not change, are passed by.
        Assert.True(changedSmall.gathered > 0);
        Assert.Equal(changedSmall.gathered, changedLarge.gathered);
    }

    /// <summary>The frame of the back key after a solve, the second time round: the first warms every path up.</summary>
    private static long BackFrameBytes(int rebuses)
    {
        using var content = new GeneratedContent(rebuses);
        var game = new PlayedGame(new TestWorld(contentRoot: content.root));
        var list = new DrawList();
        long bytes = 0;
        for (var round = 0; round < 2; round++)
        {
            game.Solve(game.Open(0, round));
            game.world.runtime.BuildDrawList(list);
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.world.PressBackKey();
            game.world.runtime.BuildDrawList(list);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            game.world.Wait(1f);
        }
        return bytes;
    }

    [Fact]
    public void Coming_back_to_the_selector_after_a_solve_allocates_no_more_with_500_rebuses_than_with_50()
    {
        var small = BackFrameBytes(50);
        var large = BackFrameBytes(500);

        Assert.True(large <= small, $"back frame: {large} B with 500 rebuses, {small} B with 50");
    }
}
