/*
 * Checks which pictures the selector asks for and lets go as its pages move, over 500 generated
 * rebuses. A recording loader stands in for the real one, and the constructor starts the game on
 * the first page, so each test begins with that page's requests already recorded.
 */
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>Pictures near the selector's view are fetched ahead; far ones are let go, however many rebuses there are.</summary>
public sealed class PictureWindowTests : IDisposable
{
    /// <summary>
    /// The set shows what is held now, and the counter how often anything was asked for. A repeated
    /// request leaves the set unchanged but still raises the counter.
    /// </summary>
    private sealed class RecordingLoader : IPictureLoader
    {
        public readonly HashSet<string> kept = new();
        public int prefetches;

        public void Prefetch(Sprite sprite)
        {
            prefetches++;
            kept.Add(sprite.path!);
        }

        public void Release(Sprite sprite) => kept.Remove(sprite.path!);
    }

    private readonly GeneratedContent _content = new(500);
    private readonly RecordingLoader _loader = new();
    private readonly TestWorld _world;

    public PictureWindowTests()
    {
        _world = new TestWorld(contentRoot: _content.root, pictures: _loader);
        _world.prefs.SetInt("SessionCount", 1);
        _world.prefs.SetString("version", "old");
        _world.prefs.SetInt("completed", 500);
        MainScene.Register(_world.runtime);
        _world.runtime.LoadScene(MainScene.Name);
        _world.Wait(1f);
    }

    public void Dispose() => _content.Dispose();

    private static IEnumerable<string> PicturesOf(int page) =>
        RebusSelector.instance!.pages[page].GetAllRebusInPage().Select(r => r.sprite.path!);

    [Fact]
    public void The_page_in_view_and_its_neighbours_are_fetched_ahead_and_nothing_else()
    {
        // The first page has no left neighbour, so only pages 0 and 1 are expected. Set equality
        // also fails on any extra picture.
        Assert.Equal(PicturesOf(0).Concat(PicturesOf(1)).ToHashSet(), _loader.kept);
    }

    [Fact]
    public void A_glide_across_the_pages_keeps_only_the_pictures_around_where_it_ends()
    {
        var selector = RebusSelector.instance!;
        selector.pageScroll!.LerpToPage(57);
        _world.Wait(2f);

        // Pages two away are left as the glide passed them; every page further is let go.
        var near = Enumerable.Range(56, 3).SelectMany(PicturesOf).ToHashSet();
        // Two bounds: the pictures of pages 56 to 58 must be held, those of 55 and 59 may be, and
        // no others.
        Assert.Superset(near, _loader.kept);
        Assert.Subset(Enumerable.Range(55, 5).SelectMany(PicturesOf).ToHashSet(), _loader.kept);
    }

    [Fact]
    public void Resting_on_a_page_asks_for_nothing_more()
    {
        // The constructor has already let the first requests happen, so any rise from here comes
        // from resting.
        var before = _loader.prefetches;

        _world.Wait(1f);

        Assert.Equal(before, _loader.prefetches);
    }
}
