/*
 * Checks that the number, filling and types of the selector's pages follow the content. Start
 * writes a generated content folder, stores a returning player's progress, loads the scene and
 * hands back the selector. One test skips the scene and reads the repository's own rebus list
 * through the loader.
 */
using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Services;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>The selector has as many pages as the content fills, typed as the content says.</summary>
public sealed class PagesFromContentTests : IDisposable
{
    /// <summary>
    /// Stays null in the test that reads the repository content, hence the null-conditional call in
    /// Dispose.
    /// </summary>
    private GeneratedContent? _content;
    private TestWorld _world = null!;

    public void Dispose() => _content?.Dispose();

    /// <summary>
    /// The preferences are set before the scene loads. The completed count equals the number of
    /// rebuses, so a test can go to the last page without meeting a locked one.
    /// </summary>
    private RebusSelector Start(int rebusCount, string pageTypes = "{}")
    {
        _content = new GeneratedContent(rebusCount, pageTypes);
        _world = new TestWorld(contentRoot: _content.root);
        // A returning player who has solved enough for every page to be open.
        _world.prefs.SetInt("SessionCount", 1);
        _world.prefs.SetString("version", "old");
        _world.prefs.SetInt("completed", rebusCount);
        MainScene.Register(_world.runtime);
        _world.runtime.LoadScene(MainScene.Name);
        _world.Wait(1f);
        return RebusSelector.instance!;
    }

    /// <summary>
    /// Pages are the rebuses divided by five, rounded up, and the last takes the remainder: 12
    /// rebuses make 3 pages with 2 frames on the third.
    /// </summary>
    [Theory]
    [InlineData(50, 10, 5)]
    [InlineData(12, 3, 2)]
    [InlineData(500, 100, 5)]
    [InlineData(1, 1, 1)]
    public void Every_rebus_gets_a_frame_on_a_page_of_five(int rebuses, int pages, int framesOnLastPage)
    {
        var selector = Start(rebuses);

        Assert.Equal(pages, selector.PageCount);
        Assert.Equal(framesOnLastPage, selector.pages[^1].frameList.Count);
        var shown = selector.pages.SelectMany(p => p.GetAllRebusInPage()).ToList();
        // Compares in order, so a rebus that is dropped, repeated or moved to another page fails
        // here.
        Assert.Equal(GameMaster.instance!.rebusDatabase.createdRebuses, shown);
        Assert.All(selector.pages, p => Assert.True(p.hasRebuses));
        Assert.Equal(pages.ToString(), selector.pages[^1].pageNumber!.text);
        Assert.DoesNotContain(_world.log.lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Page_types_come_from_the_content_and_the_rest_are_regular()
    {
        // The keys are page numbers from one, in no particular order. Page 1 has no entry and
        // falls back to REGULAR, which page 3 names outright.
        var selector = Start(20, "{\"2\": \"OLYMPIC\", \"4\": \"PREMIUM\", \"3\": \"REGULAR\"}");

        Assert.Equal(new[] { PageType.REGULAR, PageType.OLYMPIC, PageType.REGULAR, PageType.PREMIUM },
            selector.pages.Select(p => p.pageType));
    }

    [Fact]
    public void The_repository_content_has_its_premium_and_olympic_pages()
    {
        // Only supplies preferences and a log to the loader; no scene is loaded.
        _world = new TestWorld();
        var content = RebusContentLoader.LoadContent(Path.Combine(RepositoryContent.Find(), "rebuses.json"),
            _world.prefs, _world.log, new SystemRandom(1));

        Assert.Equal(10, content.pageCount);
        Assert.Equal(new Dictionary<int, PageType> { [5] = PageType.PREMIUM, [8] = PageType.OLYMPIC }, content.pageTypes);
    }

    [Fact]
    public void The_last_rebus_of_five_hundred_is_played_and_solved_like_the_first()
    {
        var selector = Start(500);

        // Indexes start at zero, so 99 is the hundredth page, and its slot 4 holds rebus 99 * 5 +
        // 4 = 499, the last. The wait lets the glide end before the tap.
        selector.pageScroll!.LerpToPage(99);
        _world.Wait(1.5f);
        var thumbnail = selector.pages[99].frameList[4].rebusButton;
        _world.Tap(thumbnail.element);
        _world.Wait(1f);
        Assert.Equal(GameStates.level, GameMaster.instance!.gameState);

        _world.TypeText(GeneratedContent.AnswerFor(499) + "\r");
        _world.Wait(1.5f);

        Assert.True(thumbnail.rebus!.IsCompleted());
        Assert.Equal(GeneratedContent.AnswerFor(499), thumbnail.rebus.answer);
        // A solve is stored as 1 under the answer itself.
        Assert.Equal(1, _world.prefs.GetInt(thumbnail.rebus.answer));
    }
}
