using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Drawing;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>
/// A frame in which nothing new happens allocates nothing, whatever the number of rebuses: no
/// collector pauses build up while the player rests or watches an animation.
/// </summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private GeneratedContent? _content;

    public void Dispose() => _content?.Dispose();

    private TestWorld Start(int rebuses)
    {
        _content = new GeneratedContent(rebuses);
        var world = new TestWorld(contentRoot: _content.root);
        world.prefs.SetInt("SessionCount", 1);
        world.prefs.SetString("version", "old");
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(4f); // past the start-up glides
        return world;
    }

    private static long BytesOver(TestWorld world, int frames)
    {
        var list = new DrawList();
        world.Step();
        world.runtime.BuildDrawList(list);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            world.Step();
            world.runtime.BuildDrawList(list);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(50)]
    [InlineData(500)]
    public void Resting_on_the_selector_allocates_nothing(int rebuses)
    {
        var world = Start(rebuses);
        BytesOver(world, 120); // every code path of a resting frame has run once

        Assert.Equal(0, BytesOver(world, 120));
    }

    [Fact]
    public void A_coin_count_animating_allocates_only_when_it_starts()
    {
        var world = Start(50);
        BytesOver(world, 60);
        var wallet = Rebuscado.Game.Hints.PointSystem.instance!;

        wallet.currentPoints += 300;
        wallet.UpdateIndicator();
        world.Step(); // the animation starts: its texts are made here

        Assert.Equal(0, BytesOver(world, 20));
        Assert.NotEqual("300", wallet.pointsIndicator.text);
    }

    [Fact]
    public void Gliding_between_pages_allocates_nothing_between_the_tap_and_the_arrival()
    {
        var world = Start(500);
        var scroll = RebusSelector.instance!.pageScroll!;
        scroll.LerpToPage(40);
        world.Wait(2f);
        scroll.LerpToPage(41);
        world.Step();

        Assert.Equal(0, BytesOver(world, 20));
    }
}
