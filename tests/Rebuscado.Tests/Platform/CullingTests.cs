using System.Numerics;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Platform;

/// <summary>A scroll view's pages outside its view are neither drawn nor hit; those in it are, however far the content moved.</summary>
public sealed class CullingTests
{
    private readonly TestWorld _world = new();
    private UiElement _content = null!;

    private void Load(int pages = 3)
    {
        _world.Load(scene =>
        {
            _content = new UiElement("Content") { sizeDelta = new Vector2(100, 100) }
                .With(new GridLayout { cellSize = new Vector2(100, 100) });
            for (var i = 0; i < pages; i++)
                _content.Add(new UiElement($"Page {i}").With(new Image { sprite = new Sprite($"page {i}", null) })
                    .With(new UiElement($"Label {i}").With(new TextLabel { text = $"{i}" })));
            scene.root.Add(new UiElement("View") { sizeDelta = new Vector2(100, 100) }
                .With(new ScrollView { content = _content }).With(_content));
        });
        _world.Step();
    }

    private List<string> Drawn()
    {
        var list = new DrawList();
        _world.runtime.BuildDrawList(list);
        var names = new List<string>();
        foreach (var c in list.commands)
            if (c.sprite?.name.StartsWith("page") == true) names.Add(c.sprite.name);
            else if (c.label != null) names.Add("label " + c.label.text);
        return names;
    }

    [Theory]
    [InlineData(100f, new[] { "page 0", "label 0" })]               // the first page in view: the content's own box is in it
    [InlineData(-100f, new[] { "page 2", "label 2" })]              // the last page: the content's own box is out of view
    [InlineData(50f, new[] { "page 0", "label 0", "page 1", "label 1" })] // half way: both pages partly in view
    public void Only_the_pages_the_view_shows_are_drawn(float contentX, string[] drawn)
    {
        Load();
        _content.anchoredPosition = new Vector2(contentX, 0);

        Assert.Equal(drawn, Drawn());
    }

    private List<string> PagesMeetingTheView()
    {
        var pages = new List<string>();
        foreach (var page in _content.children)
            if (MathF.Abs(Vector2.Transform(page.rect.center, page.worldMatrix).X) < 100) pages.Add(page.name);
        return pages;
    }

    private List<string> DrawnPages()
    {
        var pages = new List<string>();
        foreach (var name in Drawn())
            if (name.StartsWith("page ")) pages.Add("Page " + name[5..]);
        return pages;
    }

    [Fact]
    public void Pages_gliding_or_jumping_into_view_are_drawn_and_hit_and_the_far_ones_are_not()
    {
        Load(pages: 12);
        // A glide over the whole strip in uneven steps, then jumps both ways.
        var positions = new List<float>();
        for (var x = 550f; x > -550f; x -= 37f) positions.Add(x);
        positions.AddRange(new[] { 550f, -523f, 13f, 413f, -250f, 13f });

        foreach (var x in positions)
        {
            _content.anchoredPosition = new Vector2(x, 0);

            var meeting = PagesMeetingTheView();
            Assert.Equal(meeting, DrawnPages());
            var underCentre = meeting.FindLast(name =>
                MathF.Abs(Vector2.Transform(_content.Find(name)!.rect.center, _content.Find(name)!.worldMatrix).X) <= 50);
            Assert.Equal(underCentre, _world.runtime.Raycast(_world.ToPixels(Vector2.Zero))?.name);
        }
    }

    [Fact]
    public void A_resting_strip_costs_its_walks_the_same_with_three_hundred_pages_as_with_three()
    {
        int Visited(int pages)
        {
            Load(pages);
            _world.Step(); // a second scene comes in at the end of a frame: this one lays it out
            // The middle page in view, as a pager rests on it.
            _content.anchoredPosition = -_content.children[pages / 2].anchoredPosition;
            var list = new DrawList();
            _world.runtime.BuildDrawList(list);
            _world.runtime.BuildDrawList(list);
            return list.elementsVisited;
        }

        Assert.Equal(Visited(3), Visited(300));
    }

    [Fact]
    public void A_page_scrolled_out_of_view_takes_no_hit_and_the_page_in_view_does()
    {
        Load();
        _content.anchoredPosition = new Vector2(-100, 0);

        Assert.Equal("Page 2", _world.runtime.Raycast(_world.ToPixels(Vector2.Zero))?.name);
        Assert.Null(_world.runtime.Raycast(_world.ToPixels(new Vector2(-100, 0))));
    }
}
