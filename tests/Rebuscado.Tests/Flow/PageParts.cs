using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Tests.Flow;

/// <summary>One level page and the elements a test looks at.</summary>
internal sealed class PageParts
{
    public readonly UiElement root;
    public readonly LevelPage page;
    public readonly HintSystem hints;
    public readonly UiElement picture, errorOverlay, clicker, suggestionBox, rebusBackground;
    public readonly UiElement dotted, starred, olympic;
    public readonly UiElement letterButton, contextButton, hideAnswerButton, hintBox, side, bottom, context;
    public readonly TextLabel suggestedBy, hintText;

    public PageParts(int index)
    {
        dotted = Decoration("Dotted", new Image { sprite = LevelScene.DottedSprite, raycastTarget = false });
        // The starred picture sits on an inactive child: the background still finds it.
        starred = new UiElement("Starred").With(Inactive(
            Decoration("Stars", new Image { sprite = LevelScene.StarredSprite, raycastTarget = false })));
        olympic = Decoration("Olympic", new Image { sprite = LevelScene.OlympicSprite, raycastTarget = false });
        rebusBackground = new UiElement("Rebus Background") { sizeDelta = new Vector2(320, 320) }
            .With(new Image { raycastTarget = false });

        errorOverlay = new UiElement("Error").Stretch().With(new Image { color = UiColor.Clear, raycastTarget = false });
        clicker = new UiElement("Clicker").Stretch().With(new Image { color = UiColor.Clear }).With(new LevelClicker());
        picture = new UiElement("Rebus") { anchoredPosition = new Vector2(0, 120), sizeDelta = new Vector2(220, 220) }
            .With(new Image()).With(errorOverlay, clicker);

        suggestedBy = new TextLabel();
        suggestionBox = new UiElement("Suggestion") { anchoredPosition = new Vector2(0, -80) }
            .With(new UiElement("Suggested By").With(suggestedBy));

        hintText = new TextLabel();
        hintBox = new UiElement("Hint Box") { anchoredPosition = new Vector2(0, -120) }
            .With(new Image { raycastTarget = false }).With(new UiElement("Hint Text").With(hintText));
        letterButton = new UiElement("Letter Button") { anchoredPosition = new Vector2(-40, -160) };
        contextButton = new UiElement("Context Button") { anchoredPosition = new Vector2(40, -160) };
        hideAnswerButton = Inactive(new UiElement("Hide Answer"));
        context = Inactive(new UiElement("Context"));
        side = Inactive(new UiElement("Hints Hint Side"));
        bottom = Inactive(new UiElement("Hints Hint Bottom"));

        page = new LevelPage
        {
            rebusImage = picture, errorImage = errorOverlay, suggestedBy = suggestedBy,
            dottedBoxes = dotted, starredBoxes = starred, olympicBoxes = olympic, rebusBackground = rebusBackground,
        };
        hints = new HintSystem
        {
            letterButton = letterButton, contextButton = contextButton, hideAnswerButton = hideAnswerButton,
            hintTextbox = hintBox, hintText = hintText, contextObject = context,
            hintsHintSide = side, hintsHintBottom = bottom,
        };
        root = new UiElement("Level Page " + index).With(page).With(hints).With(
            dotted, starred, olympic, rebusBackground, picture, suggestionBox,
            hintBox, letterButton, contextButton, hideAnswerButton, context, side, bottom);
    }

    public float pictureSide => picture.size.X;
    public float rotation => picture.rotation;
    public float overlayAlpha => errorOverlay.GetComponent<Image>()!.alpha;

    private static UiElement Decoration(string name, Image image) => new UiElement(name).Stretch().With(image);

    private static UiElement Inactive(UiElement element)
    {
        element.SetActive(false);
        return element;
    }
}
