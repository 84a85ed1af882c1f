using System.Numerics;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;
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
        // Only the frames where a page comes near the view and wakes gather, and the same with either content.
        Assert.Equal(glideSmall.Select(f => f.gathered), glideLarge.Select(f => f.gathered));
        Assert.InRange(glideLarge.Count(f => f.gathered > 0), 0, 2);
        // The pages, which have nothing to update and did not change, are passed by.
        Assert.True(changedSmall.gathered > 0);
        Assert.Equal(changedSmall.gathered, changedLarge.gathered);
    }

    private readonly record struct TransitionWork(string transition, int switched, int gathered, int visited, int commands);

    private static readonly Vector2 Away = new(-1, -1);

    /// <summary>
    /// Two rounds of a page turn, opening a rebus and going back, each counted from the frame the tap or
    /// the key lands in until the next action: the elements switched on or off and gathered in all, and
    /// the most visited and drawn in one frame.
    /// </summary>
    private static List<TransitionWork> Transitions(int rebuses)
    {
        var (world, content) = Start(rebuses);
        using (content)
        {
            var list = new DrawList();
            var work = new List<TransitionWork>();
            var selector = RebusSelector.instance!;
            for (var round = 0; round < 2; round++)
            {
                Tap("page turn", world.runtime.Find("/Selector/Static Parent/Swipe Hint/Right")!, 50);
                Tap("page turn back", world.runtime.Find("/Selector/Static Parent/Swipe Hint/Left")!, 50);
                Tap("open", selector.pages[0].frameList[round].rebusButton.element, 60);
                Act("back", new InputSnapshot(Away, false, true), 60);
            }
            return work;

            void Tap(string transition, UiElement element, int framesAfter)
            {
                var at = world.runtime.RootToScreen(Vector2.Transform(element.rect.center, element.worldMatrix));
                world.runtime.Frame(TestWorld.Frame, new InputSnapshot(at, true));
                Act(transition, new InputSnapshot(at, false), framesAfter);
            }

            void Act(string transition, InputSnapshot action, int framesAfter)
            {
                var total = new TransitionWork(transition, 0, 0, 0, 0);
                for (var i = 0; i <= framesAfter; i++)
                {
                    world.runtime.Frame(TestWorld.Frame, i == 0 ? action : new InputSnapshot(Away, false));
                    world.runtime.BuildDrawList(list);
                    total = total with
                    {
                        switched = total.switched + world.runtime.elementsSwitched,
                        gathered = total.gathered + world.runtime.elementsGathered,
                        visited = Math.Max(total.visited, list.elementsVisited),
                        commands = Math.Max(total.commands, list.count),
                    };
                }
                work.Add(total);
            }
        }
    }

    [Fact]
    public void Turning_a_page_opening_a_rebus_and_going_back_switch_the_same_elements_with_500_rebuses_as_with_50()
    {
        var small = Transitions(50);
        var large = Transitions(500);

        Assert.Equal(small, large);
        Assert.All(large.Where(w => w.transition is "open" or "back"), w => Assert.True(w.switched > 0));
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
