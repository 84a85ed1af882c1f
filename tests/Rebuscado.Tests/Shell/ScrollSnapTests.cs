/*
 * Checks how ScrollSnap lays out pages, picks the page to rest on after a drag, and reports it.
 * PagerScene builds the pager and records page changes, null pages, cues and log lines; a test
 * usually sets a page, calls Forget to drop what set-up recorded, makes a gesture and then lets
 * the view settle. A drag ends either in a glide to a page or in a null page when there is none to
 * go to. The content rests at minus the position of the page shown, so moving forward makes its x
 * smaller.
 */
using System.Numerics;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Xunit;

namespace Rebuscado.Tests.Shell;

public sealed class ScrollSnapTests
{
    private const string NullPage = "null page";
    private const string Cue = "pageChange";

    // A 360-wide view makes pages 360 apart: 3 pages rest at 360, 0, −360; 4 pages at 540, 180, −180, −540.
    [Theory]
    [InlineData(3, 0, 100f, 40f, true, 1)]      // quick short swipe forward
    [InlineData(3, 1, 40f, 100f, true, 0)]      // quick short swipe back
    [InlineData(3, 1, 112f, 100f, true, 1)]     // quick but too short to count: back to the same page
    [InlineData(3, 1, 100f, 40f, false, 1)]     // slow short drag: nearest is still the current page
    [InlineData(4, 0, 170f, -550f, false, 2)]   // slow long drag: nearest page, two pages on
    [InlineData(4, 0, 170f, -550f, true, 2)]     // quick but longer than a page step: nearest page, not one page
    public void A_drag_glides_to_one_page_with_the_cue_and_the_callback(
        int pages, int startPage, float fromX, float toX, bool quick, int expectedPage)
    {
        // The 60-unit swipe turns the page although the content is still nearest to the old one,
        // because quickness decides. The 720-unit drag takes the content from 540 to about −180,
        // where page 2 of four rests.
        var pager = new PagerScene(pages, nullCallback: true);
        pager.snap.SetPage(startPage);
        pager.Forget();

        if (quick) pager.Swipe(fromX, toX);
        else pager.SlowDrag(fromX, toX);

        // Callback and cue come at the release, when the glide starts, and not on arrival.
        Assert.Equal(new[] { expectedPage }, pager.pageChanges);
        Assert.Equal(new[] { Cue }, pager.world.audio.played);
        Assert.Equal(0, pager.nullPages);

        pager.Settle();
        Assert.Equal(pager.PagePosition(expectedPage), pager.content.anchoredPosition);
        // Leftover inertia would carry the content off the page it has just reached.
        Assert.Equal(Vector2.Zero, pager.scrollView.velocity);
        Assert.Equal(1f, pager.fader.alpha);
        // Arriving must not report the page a second time.
        Assert.Equal(new[] { expectedPage }, pager.pageChanges);
    }

    [Theory]
    [InlineData(2, 100f, 40f, true)]   // past the last page
    [InlineData(2, 100f, 40f, false)]
    [InlineData(0, 40f, 100f, true)]   // before the first page
    [InlineData(0, 40f, 100f, false)]
    public void A_quick_swipe_past_an_end_plays_the_cue_and_reports_a_null_page(
        int startPage, float fromX, float toX, bool withCallback)
    {
        // The callback is optional: the log line and the cue are expected with or without it.
        var pager = new PagerScene(3, nullCallback: withCallback);
        pager.snap.SetPage(startPage);
        pager.Forget();

        pager.Swipe(fromX, toX);

        Assert.Equal(new[] { Cue }, pager.world.audio.played);
        Assert.True(pager.world.log.Contains(LogLevel.Information, NullPage));
        Assert.Equal(withCallback ? 1 : 0, pager.nullPages);
        Assert.Empty(pager.pageChanges);

        pager.Settle();
        // No glide: the view's own elastic pull brings the page back, and the faders the drag
        // took out come back all the same, or the arrows would stay gone until the next page turn.
        Assert.Equal(pager.PagePosition(startPage).X, pager.content.anchoredPosition.X, 0.5f);
        Assert.Equal(1f, pager.fader.alpha);
    }

    /// <summary>
    /// The numbers are pointer positions. The second path ends at −20, where its first move had put
    /// it, so nothing is gained from that point on.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 20f, 40f, 60f })]        // towards the previous page
    [InlineData(new[] { 0f, -20f, -40f, -20f })]     // out and back: no net movement
    public void A_slow_drag_off_the_first_page_calls_the_null_page_callback_instead_of_gliding(float[] path)
    {
        var pager = new PagerScene(3, nullCallback: true);
        pager.Forget();

        DragSlowlyAlong(pager, path);

        Assert.Equal(1, pager.nullPages);
        // Unlike a quick swipe past the end, a slow drag gives a null page without the cue.
        Assert.Empty(pager.world.audio.played);
        Assert.Empty(pager.pageChanges);
        pager.Settle();
        Assert.Equal(1f, pager.fader.alpha);
    }

    [Theory]
    [InlineData(new[] { 0f, 20f, 40f, 60f })]
    [InlineData(new[] { 0f, -20f, -40f, -20f })]
    public void Without_a_null_page_callback_a_slow_drag_off_the_first_page_glides_back(float[] path)
    {
        // With no callback to call, the same drags become a normal glide: page 0 is reported and
        // the cue plays, even though the page shown does not change.
        var pager = new PagerScene(3);
        pager.Forget();

        DragSlowlyAlong(pager, path);
        pager.Settle();

        Assert.Equal(new[] { 0 }, pager.pageChanges);
        Assert.Equal(new[] { Cue }, pager.world.audio.played);
        Assert.Equal(pager.PagePosition(0), pager.content.anchoredPosition);
    }

    [Theory]
    [InlineData(new[] { 0f, 20f, 40f, 60f })]
    [InlineData(new[] { 0f, -20f, -40f, -60f })]
    public void With_a_single_page_every_slow_drag_reports_a_null_page(float[] path)
    {
        // A lone page is both first and last, so neither direction has a page to go to.
        var pager = new PagerScene(1, nullCallback: true);
        pager.Forget();

        DragSlowlyAlong(pager, path);

        Assert.Equal(1, pager.nullPages);
        Assert.Empty(pager.pageChanges);
        Assert.Empty(pager.world.audio.played);
    }

    [Fact]
    public void A_slow_drag_off_the_last_page_reports_a_null_page()
    {
        var pager = new PagerScene(3, nullCallback: true);
        pager.snap.SetPage(2);
        pager.Forget();

        // The mirror of the drag off the first page: moving left asks for a page after the last
        // one.
        DragSlowlyAlong(pager, 0f, -20f, -40f, -60f);

        Assert.Equal(1, pager.nullPages);
        Assert.Empty(pager.pageChanges);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(99, 3)]
    [InlineData(2, 2)]
    public void SetPage_clamps_and_jumps_without_cue_or_callback(int requested, int shown)
    {
        var pager = new PagerScene(4, nullCallback: true);
        // Set-up has already reported page 0; without this the check for no callback would fail.
        pager.Forget();

        pager.snap.SetPage(requested);
        // One frame on, a glide would still be on its way, so the exact position below proves a
        // jump.
        pager.world.Step();

        Assert.Equal(pager.PagePosition(shown), pager.content.anchoredPosition);
        Assert.Empty(pager.world.audio.played);
        Assert.Empty(pager.pageChanges);
        Assert.Equal(0, pager.nullPages);
        Assert.Equal(shown, pager.snap.GetNearestPage());
    }

    [Theory]
    [InlineData(3, 100f, 0f, new[] { -100f, 0f, 100f })]
    [InlineData(3, 100.7f, 0f, new[] { -100f, 0f, 100f })]  // the view's width is floored
    [InlineData(3, 120f, 20f, new[] { -100f, 0f, 100f })]   // the step is the cell width minus the spacing
    [InlineData(2, 360f, 0f, new[] { -180f, 180f })]
    public void Set_up_lays_the_pages_one_step_apart_and_shows_the_starting_page(
        int pages, float width, float spacing, float[] pageX)
    {
        // The step is the floored width minus the spacing, and the row is centred on zero, so the
        // first page stands at −step × (pages − 1) / 2. Width 120 with spacing 20 gives a step of
        // 100 and pages at −100, 0 and 100; two pages of 360 stand at −180 and 180.
        var pager = new PagerScene(pages, width: width, spacing: spacing);

        for (var i = 0; i < pages; i++)
            Assert.Equal(new Vector2(pageX[i], 0), pager.content.children[i].anchoredPosition);
        var step = pages > 1 ? pageX[1] - pageX[0] : 0;
        // The content is as wide as all the steps together, such as 2 × 360 = 720, not as wide as
        // the cells.
        Assert.Equal(new Vector2(pages * step, 300), pager.content.size);
        Assert.Equal(new Vector2(MathF.Floor(width), 300), pager.grid.cellSize);
        // Set-up reports the starting page through the callback, which a later SetPage does not
        // do.
        Assert.Equal(new[] { 0 }, pager.pageChanges);
        for (var i = 0; i < pages; i++)
        {
            pager.snap.SetPage(i);
            Assert.Equal(new Vector2(-pageX[i], 0), pager.content.anchoredPosition);
        }
        // The grid sizes the pages but leaves where they stand to the scroller.
        pager.world.Step(3);
        Assert.Equal(new Vector2(pageX[0], 0), pager.content.children[0].anchoredPosition);
        Assert.Equal(new Vector2(MathF.Floor(width), 300), pager.content.children[0].size);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void Set_up_takes_the_paging_direction_from_the_scroll_view(bool horizontal, bool vertical, bool confusing)
    {
        var pager = new PagerScene(3, horizontal: horizontal, vertical: vertical);

        Assert.Equal(confusing, pager.world.log.Contains(LogLevel.Warning,
            "Confusing setting of horizontal/vertical direction. Default set to horizontal."));
        // Paging is vertical only when vertical is the single flag set. Both flags or neither
        // count as confusing and fall back to horizontal.
        var pagesHorizontal = !vertical || horizontal;
        // In a vertical pager the first and the last page are expected at the same spot, half the
        // view's height of 300 up.
        Assert.Equal(pagesHorizontal ? new Vector2(-360, 0) : new Vector2(0, 150),
            pager.content.children[0].anchoredPosition);
        Assert.Equal(pagesHorizontal ? new Vector2(360, 0) : new Vector2(0, 150),
            pager.content.children[2].anchoredPosition);
    }

    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(0, 9, 2)]
    [InlineData(1, -1, 0)]
    public void SetPage_before_set_up_is_shown_by_the_set_up(int layoutStartingPage, int requested, int shown)
    {
        // The view starts hidden, so set-up has not run and the page count is not yet in use. The
        // request is kept and clamped later: with three pages 9 becomes 2 and −1 becomes 0.
        var pager = new PagerScene(3, startActive: false);
        pager.snap.startingPage = layoutStartingPage;
        pager.snap.SetPage(requested);
        Assert.Empty(pager.pageChanges);

        pager.view.SetActive(true);
        pager.world.Step();

        Assert.Equal(pager.PagePosition(shown), pager.content.anchoredPosition);
        // The requested page replaces the layout's starting page, and only the page finally shown
        // is reported.
        Assert.Equal(new[] { shown }, pager.pageChanges);
        Assert.Empty(pager.world.audio.played);
    }

    [Theory]
    [InlineData(2, 0f, 0)]      // halfway between pages 0 and 1
    [InlineData(3, -180f, 1)]   // halfway between pages 1 and 2
    [InlineData(3, 170f, 1)]
    [InlineData(3, 900f, 0)]
    public void The_nearest_page_goes_to_the_lower_index_on_a_tie(int pages, float contentX, int nearest)
    {
        var pager = new PagerScene(pages);
        // Starting on the last page means that an answer which merely kept the current page would
        // fail.
        pager.snap.SetPage(pages - 1);

        // Two pages rest at 180 and −180, so 0 is equally far from both and page 0 wins. With
        // three pages, 170 is 190 away from page 0 but 170 away from page 1; 900 lies beyond the
        // row and gives page 0.
        pager.content.anchoredPosition = new Vector2(contentX, 0);

        Assert.Equal(nearest, pager.snap.GetNearestPage());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a vertical pager stacks its pages in one place: the first one is nearest
    public void The_nearest_page_follows_glides_and_jumps_along_a_long_strip(bool horizontal)
    {
        // Forty pages rest from 7020 down to −7020 in steps of 360. One pager answers all the
        // queries, so a result that leaned too much on the previous one would show at the jumps.
        var pager = new PagerScene(40, horizontal: horizontal, vertical: !horizontal);
        var positions = new List<float>();
        // A glide over the strip in uneven steps, then jumps both ways, ties between pages among them.
        for (var x = 7200f; x > -7200f; x -= 97f) positions.Add(x);
        // 5400 lies halfway between pages 4 and 5, and 0 halfway between pages 19 and 20; the
        // values of ±20000 are far outside the strip.
        positions.AddRange(new[] { 7200f, -7020f, 0f, 5400f, -180f, 20000f, -20000f, 180f });

        foreach (var x in positions)
        {
            pager.content.anchoredPosition = new Vector2(x, 0);

            // A plain scan serves as the reference. The strict comparison keeps the lower index on
            // a tie, and keeps page 0 when all pages share one position.
            var expected = 0;
            for (var i = 1; i <= pager.lastPage; i++)
                if (Vector2.DistanceSquared(pager.content.anchoredPosition, pager.PagePosition(i)) <
                    Vector2.DistanceSquared(pager.content.anchoredPosition, pager.PagePosition(expected)))
                    expected = i;
            Assert.Equal(expected, pager.snap.GetNearestPage());
        }
    }

    [Fact]
    public void Faders_stay_out_while_a_page_is_dragged_and_return_when_its_glide_ends()
    {
        var pager = new PagerScene(3);
        var world = pager.world;
        world.Press(new Vector2(100, 0));
        // Drags 220 units to the left, taking the content from 360 to about 140, which is nearer
        // to page 1 at 0 than to page 0.
        for (var x = 80; x >= -120; x -= 20) world.Move(new Vector2(x, 0));
        // Longer than the 0.1 s fade out, so the faders are fully gone while the pointer is still
        // down.
        world.Wait(0.2f);
        Assert.Equal(0f, pager.fader.alpha);

        world.Release(new Vector2(-120, 0));
        world.Step(5);
        Assert.Equal(0f, pager.fader.alpha);
        // Shows that the glide is still running, which makes the fader check above meaningful.
        Assert.NotEqual(pager.PagePosition(1), pager.content.anchoredPosition);

        pager.Settle();
        Assert.Equal(pager.PagePosition(1), pager.content.anchoredPosition);
        Assert.Equal(1f, pager.fader.alpha);
    }

    [Fact]
    public void LerpToPage_to_the_current_page_ends_at_once_and_fades_the_faders_in()
    {
        var pager = new PagerScene(3);
        pager.snap.SetPage(1);
        // No drag comes first to fade the faders out, so the alpha is set by hand to make the fade
        // in visible.
        pager.fader.alpha = 0;
        pager.Forget();

        pager.snap.LerpToPage(1);
        Assert.Equal(new[] { 1 }, pager.pageChanges);
        Assert.Equal(new[] { Cue }, pager.world.audio.played);

        // The content is already in place, so a single frame ends the glide and starts the fade,
        // which needs 0.3 s.
        pager.world.Step();
        Assert.True(pager.world.runtime.tweens.IsTweening("Fade"));
        pager.world.Wait(0.4f);
        Assert.Equal(1f, pager.fader.alpha);
    }

    [Fact]
    public void A_glide_started_on_a_hidden_scroller_goes_on_when_it_is_shown()
    {
        var pager = new PagerScene(3);
        pager.view.SetActive(false);
        pager.snap.LerpToPage(2);
        // A hidden scroller keeps its target but does not move, however long the wait.
        pager.world.Wait(2f);
        Assert.Equal(pager.PagePosition(0), pager.content.anchoredPosition);

        pager.view.SetActive(true);
        pager.Settle();
        Assert.Equal(pager.PagePosition(2), pager.content.anchoredPosition);
    }

    [Fact]
    public void A_scroller_without_a_content_grid_logs_an_error_and_ignores_drags()
    {
        var pager = new PagerScene(3, startActive: false);
        // The content must go before the view is activated, because activation is what runs the
        // set-up.
        pager.content.SetParent(null);
        pager.scrollView.content = null;
        // The page images left with the content; this one gives the pointer something to land on,
        // so the silence below comes from the disabled scroller.
        pager.view.AddComponent(new Image());

        pager.view.SetActive(true);
        pager.world.Step();
        Assert.Contains(pager.world.log.lines, l => l.level == LogLevel.Error && l.message.Contains("ScrollSnap"));
        Assert.False(pager.snap.enabled);

        pager.Forget();
        // The same swipe turns the page on a working pager.
        pager.Swipe(100, 40);
        Assert.Empty(pager.pageChanges);
        Assert.Empty(pager.world.audio.played);
    }

    /// <summary>Press at the first x, move through the others a tenth of a second apart, release at the last.</summary>
    private static void DragSlowlyAlong(PagerScene pager, params float[] path)
    {
        var world = pager.world;
        world.Press(new Vector2(path[0], 0));
        for (var i = 1; i < path.Length; i++)
        {
            world.Move(new Vector2(path[i], 0));
            // The wait after each move is what makes the drag slow: a path of four points takes at
            // least 0.3 s, against about 0.1 s for a swipe.
            world.Wait(0.1f);
        }
        // Released where the last move ended, so letting go adds no movement.
        world.Release(new Vector2(path[^1], 0));
    }
}
