/*
 * Builds the element tree of one level page and keeps direct references to the parts, so tests
 * need no searches by name. The constructor makes the decorations, the picture with its overlay
 * and tap catcher, and the suggestion box, hands them to a LevelPage, and gathers them under root.
 * HintLayout then adds the hint controls to that root, and the remaining fields are taken from the
 * HintSystem it returns. The properties at the end read live values, so a test can sample them
 * while an animation runs.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Flow;

/// <summary>One level page and the elements a test looks at.</summary>
internal sealed class PageParts
{
    public readonly UiElement root;
    public readonly LevelPage page;
    public readonly HintSystem hints;
    public readonly UiElement picture, errorOverlay, clicker, suggestionBox, rebusBackground;
    public readonly UiElement dotted, starred, olympic;
    public readonly UiElement letterButton, contextButton, letterCountButton, answerButton, hideAnswerButton, hintBox, side,
        bottom, context;
    public readonly TextLabel suggestedBy, hintText;

    public PageParts(int index)
    {
        dotted = Decoration("Dotted", new Image { sprite = LevelScene.DottedSprite, raycastTarget = false });
        // The starred picture sits on an inactive child: the background still finds it.
        starred = new UiElement("Starred").With(Inactive(
            Decoration("Stars", new Image { sprite = LevelScene.StarredSprite, raycastTarget = false })));
        olympic = Decoration("Olympic", new Image { sprite = LevelScene.OlympicSprite, raycastTarget = false });
        // Has no sprite of its own at first; setting the background gives it the sprite of the
        // chosen decoration.
        rebusBackground = new UiElement("Rebus Background") { sizeDelta = new Vector2(320, 320) }
            .With(new Image { raycastTarget = false });

        errorOverlay = new UiElement("Error").Stretch().With(new Image { color = UiColor.Clear, raycastTarget = false });
        // Invisible but still hit by taps, unlike the overlay, which opts out of raycasts so that
        // it cannot block them.
        clicker = new UiElement("Clicker").Stretch().With(new Image { color = UiColor.Clear }).With(new LevelClicker());
        // Neither the size nor the height is what a loaded rebus gets, 300 and y 83, so those
        // values on a page show that loading has run.
        picture = new UiElement("Rebus") { anchoredPosition = new Vector2(0, 120), sizeDelta = new Vector2(220, 220) }
            .With(new Image()).With(errorOverlay, clicker);

        suggestedBy = new TextLabel();
        suggestionBox = new UiElement("Suggestion") { anchoredPosition = new Vector2(0, -80) }
            .With(new UiElement("Suggested By").With(suggestedBy));

        page = new LevelPage
        {
            rebusImage = picture, errorImage = errorOverlay, suggestedBy = suggestedBy,
            dottedBoxes = dotted, starredBoxes = starred, olympicBoxes = olympic, rebusBackground = rebusBackground,
        };
        root = new UiElement("Level Page " + index).With(page).With(
            dotted, starred, olympic, rebusBackground, picture, suggestionBox);
        // The hint controls are the game's own, so their tests see the real layout.
        hints = HintLayout.Build(root, Art);
        // Build returns the hint system without leaving it attached, so it is added to the page's
        // root here.
        root.AddComponent(hints);
        hintBox = hints.hintTextbox;
        hintText = hints.hintText;
        // A control missing from the layout makes these lines throw; the ones copied without
        // .element would let a null through to the test that uses it.
        letterButton = hints.letterButton!.element;
        contextButton = hints.contextButton!.element;
        letterCountButton = hints.letterCountButton!.element;
        answerButton = hints.answerButton!.element;
        hideAnswerButton = hints.hideAnswerButton!;
        context = hints.contextObject!.element;
        side = hints.hintsHintSide!;
        bottom = hints.hintsHintBottom!;
    }

    /// <summary>The repository's interface art, read once for every test page.</summary>
    public static readonly GameArt Art = new(RepositoryContent.Find(), new MemoryLog());

    /// <summary>
    /// Width only; a test that cares about the height compares picture.size itself.
    /// </summary>
    public float pictureSide => picture.size.X;
    public float rotation => picture.rotation;
    public float overlayAlpha => errorOverlay.GetComponent<Image>()!.alpha;

    private static UiElement Decoration(string name, Image image) => new UiElement(name).Stretch().With(image);

    /// <summary>
    /// Returns the element it switched off, so the call can be nested in the tree above.
    /// </summary>
    private static UiElement Inactive(UiElement element)
    {
        element.SetActive(false);
        return element;
    }
}
