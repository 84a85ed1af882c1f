namespace Rebuscado.Tools.UiArt;

/// <summary>Every sprite the game loads, grouped by the screen that first shows it.</summary>
public static class SpriteCatalogue
{
    public static IEnumerable<Sprite> All() =>
        BasicSprites.All()
            .Concat(SelectorSprites.All())
            .Concat(Backgrounds.All())
            .Concat(LevelSprites.All())
            .Concat(KeyboardSprites.All())
            .Concat(HintSprites.All())
            .Concat(PanelSprites.All())
            .Concat(BrandSprites.All())
            .Concat(TutorialSprites.All());
}
