/*
 * Checks how a thumbnail shows its state: a dotted pattern for a solved rebus and a gray shade for
 * a locked page. The constructor loads a scene without the game master and fills three pages with
 * fifteen rebuses. Tests then set the lock flag or solve a rebus directly, which leaves the look
 * alone until a button, page or selector refresh is triggered.
 */
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Selector;

public sealed class RebusButtonTests
{
    private readonly TestWorld _world = new();
    private readonly GameMasterScene _game;

    public RebusButtonTests()
    {
        _game = GameMasterScene.Load(_world, rebusCount: 15, pageCount: 3, withMaster: false, selectorHidden: false);
        _game.selector.PopulatePages(_game.rebuses);
    }

    private static float Gray(Image image) => image.material!.GetFloat(Material.GrayscaleAmount);

    /// <summary>
    /// Completion wins over the lock: a solved rebus has its mark and full colour even on a locked
    /// page. Unsolved on an open page, the mark is cleared. Unsolved on a locked page, the
    /// thumbnail turns gray and the mark stays as it was, hence the two cases that differ in
    /// markBefore.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true, 0f)]
    [InlineData(true, true, false, true, 0f)]
    [InlineData(false, false, true, false, 0f)]
    [InlineData(false, true, true, true, 1f)]
    [InlineData(false, true, false, false, 1f)]
    public void The_thumbnail_look_follows_completion_and_the_page_lock(
        bool completed, bool locked, bool markBefore, bool markAfter, float gray)
    {
        var frame = _game.pages[1].frameList[3];
        var button = frame.rebusButton;
        if (completed) button.rebus!.SetCompleted();
        _game.pages[1].isLocked = locked;
        button.dottedPattern!.SetActive(markBefore);

        button.UpdateCompletedStatus();

        Assert.Equal(markAfter, button.dottedPattern.activeSelf);
        Assert.Equal(gray, Gray(frame.frameImage));
    }

    [Fact]
    public void Every_thumbnail_grays_its_own_material_copy()
    {
        var page = _game.pages[0];
        page.isLocked = true;
        page.UpdateButtonsState();

        var materials = _game.pages.SelectMany(p => p.frameList).Select(f => f.frameImage.material).ToList();
        Assert.Equal(materials.Count, materials.Distinct().Count());
        Assert.All(page.frameList, frame => Assert.Equal(1f, Gray(frame.frameImage)));
        Assert.All(_game.pages[1].frameList, frame => Assert.Equal(0f, Gray(frame.frameImage)));
        // The gray must be written to the copies only; on the shared material it would reach
        // thumbnails of open pages as well.
        Assert.False(_game.sharedThumbnailMaterial.HasProperty(Material.GrayscaleAmount));
    }

    [Fact]
    public void A_thumbnail_without_a_material_gets_one_of_its_own()
    {
        var picture = _game.pages[0].element.Add(new UiElement("Loose Picture"));
        var image = picture.AddComponent(new Image { material = null });
        // The button goes on last, since it is what supplies the material to the image already on
        // the element.
        picture.AddComponent<RebusButton>();

        Assert.NotNull(image.material);
    }

    [Fact]
    public void Thumbnails_refresh_when_the_selector_is_enabled_again()
    {
        var page = _game.pages[2];
        page.isLocked = true;
        page.UpdateButtonsState();
        _game.selector.element.SetActive(false);
        // Unlocking and solving happen while the selector is off and no refresh is called, so the
        // new look can only come from switching it back on.
        page.isLocked = false;
        page.frameList[0].rebusButton.rebus!.SetCompleted();

        _game.selector.element.SetActive(true);

        Assert.True(page.frameList[0].rebusButton.dottedPattern!.activeSelf);
        Assert.All(page.frameList, frame => Assert.Equal(0f, Gray(frame.frameImage)));
        Assert.False(page.frameList[1].rebusButton.dottedPattern!.activeSelf);
    }
}
