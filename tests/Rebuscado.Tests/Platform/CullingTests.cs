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

    [Fact]
    public void A_page_scrolled_out_of_view_takes_no_hit_and_the_page_in_view_does()
    {
        Load();
        _content.anchoredPosition = new Vector2(-100, 0);

        Assert.Equal("Page 2", _world.runtime.Raycast(_world.ToPixels(Vector2.Zero))?.name);
        Assert.Null(_world.runtime.Raycast(_world.ToPixels(new Vector2(-100, 0))));
    }
}
