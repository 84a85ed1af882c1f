/*
 * Builds the level screen: five pages in a horizontal scroll view that snaps, then the back
 * button, the page dots, the next button and the focus outline above them. The Level component is
 * created first, because the pages, the scroller, the next button and the outline are all stored
 * on it as they are made. Each page carries a LevelPage and a HintSystem side by side. No rebus is
 * loaded here: the pictures start white and the suggestion labels empty.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>The level screen: a pager of level pages, one rebus each, with their hint controls.</summary>
internal static class LevelLayout
{
    /// <summary>
    /// Counts both the pages and the dots, so the two lists keep the same length.
    /// </summary>
    public const int PageCount = 5;
    public const string DotsName = "Page Dots";
    public const string NextName = "Next Unsolved";

    public static (UiElement screen, Level level) Build(GameArt art)
    {
        var screen = Ui.Full("Level");
        var level = screen.AddComponent(new Level());

        var view = screen.Add(Ui.Full("Level Scroll"));
        var content = Ui.Box("Level Content", 360, 576);
        view.AddComponent(new ScrollView { content = content, horizontal = true });
        level.scroll = view.AddComponent(new ScrollSnap());
        view.Add(content);
        // The grid must not place the pages, since the pager sizes them to the screen.
        content.AddComponent(new GridLayout { positionChildren = false });
        // Page adds its element to the content and returns the LevelPage, so this list and the
        // content's children share one order.
        for (var i = 0; i < PageCount; i++) level.pages.Add(Page($"Level Page {i + 1}", art, content));

        screen.Add(BackButton(art));
        screen.Add(Dots(art));
        screen.Add(NextButton(art, level));
        // Last, so the outline is drawn over the control it surrounds.
        level.focusRing = screen.Add(FocusRingLayout.Outline(art)).GetComponent<FocusRing>();
        return (screen, level);
    }

    private static LevelPage Page(string name, GameArt art, UiElement content)
    {
        // The pager sizes each page to the screen; its background stays inside it, not over its neighbours.
        var page = content.Add(Ui.Box(name, 360, 576));
        page.clipChildren = true;
        var background = page.Add(Ui.Backdrop("Rebus Background", art.Sprite("bg_dotted")));
        // The decorations only carry their picture; the page background shows the chosen one.
        var dotted = page.Add(Decoration("Dotted Boxes", art.Sprite("bg_dotted")));
        var starred = page.Add(Decoration("Starred Boxes", art.Sprite("bg_starred")));
        var olympic = page.Add(Decoration("Olympic Boxes", art.Sprite("bg_olympic")));

        var picture = page.Add(Ui.Picture("Rebus Image", Sprite.White, LevelPage.BIG_SCALE, LevelPage.BIG_SCALE,
            LevelPage.BIG_POS_X, LevelPage.BIG_POS_Y));
        picture.Image().preserveAspect = true;
        var error = picture.Add(Ui.Full("Error Image"));
        // The overlay is active but fully transparent, so it shows only once its colour gains
        // alpha. It ignores taps even then.
        error.AddComponent(new Image
        { sprite = art.Sprite("error_overlay"), color = UiColor.Clear, raycastTarget = false });
        var clicker = picture.Add(Ui.Full("Clicker"));
        // An invisible image gives the clicker an area to be tapped. It keeps raycastTarget at its
        // default, unlike the error overlay beneath it.
        clicker.AddComponent(new Image { color = UiColor.Clear });
        clicker.AddComponent(new LevelClicker());

        var (suggestionBox, suggestionLabel) = SuggestionBox(art);
        page.Add(suggestionBox);

        var levelPage = page.AddComponent(new LevelPage
        {
            rebusImage = picture, errorImage = error, suggestedBy = suggestionLabel,
            dottedBoxes = dotted, starredBoxes = starred, olympicBoxes = olympic, rebusBackground = background,
        });
        // Build also adds the hint elements to the page, after the picture and the suggestion box,
        // so they are drawn over both.
        page.AddComponent(HintLayout.Build(page, art));
        // A child of the picture, so it moves and scales with it, and added after the clicker, so
        // it lies on top of it.
        picture.Add(ShareLayout.Control(art));
        return levelPage;
    }

    private static UiElement Decoration(string name, Sprite sprite)
    {
        var decoration = Ui.Full(name);
        decoration.AddComponent(new Image { sprite = sprite, enabled = false });
        return decoration;
    }

    private static (UiElement box, TextLabel label) SuggestionBox(GameArt art)
    {
        var box = Ui.Picture("Suggestion Box", art.Sprite("rounded_small"), 220, 26, 0, -158,
            art.Color("card").WithAlpha(0.92f), sliced: true);
        var label = box.Add(Ui.Text("Suggested By", "", 13, art.Color("inkSoft"), 210, 24,
            weight: FontWeight.Regular));
        // Hidden at first, because the empty label would leave a blank strip on the page.
        box.SetActive(false);
        return (box, label.Label());
    }

    /// <summary>Where the player is among the selector page's rebuses, in the top bar between back and coins.</summary>
    private static UiElement Dots(GameArt art)
    {
        // Sits 30 below the top edge, on the same line as the centres of the back button and the
        // coin counter.
        var row = Ui.Box(DotsName, 100, 16, 0, -30).Pin(0.5f, 1);
        var dots = row.AddComponent(new LevelDots { openColor = art.Color("white"), solvedColor = art.Color("success") });
        for (var i = 0; i < PageCount; i++)
        {
            var dot = row.Add(Ui.Picture($"Dot {i + 1}", art.Sprite("circle"), LevelDots.DotSize, LevelDots.DotSize));
            dot.Image().raycastTarget = false;
            // The images are stored rather than their elements, so LevelDots can tint them
            // directly with its two colours.
            dots.dots.Add(dot.Image());
        }
        return row;
    }

    /// <summary>Near the bottom, where the keyboard was before the solve took it away.</summary>
    private static UiElement NextButton(GameArt art, Level level)
    {
        var holder = Ui.Box(NextName, 160, 40, 0, 42).Pin(0.5f, 0);
        // The component goes on the holder, not on the button it controls, so hiding the button
        // does not pause it. It must also exist before the button, whose click handler calls it.
        var next = holder.AddComponent(new NextUnsolvedButton());
        var button = holder.Add(Ui.Picture("Next Button", art.Sprite("button"), 156, 40, 0, 0, art.Color("success"), sliced: true)
            .OnClick(() => next.OnNextClicked()));
        button.Add(Ui.Text("Label", NextUnsolvedButton.Label + "  ›", 18, art.Color("white"), 150, 36, 0, 2, FontWeight.Black));
        next.button = button;
        level.next = button;
        return holder;
    }

    private static UiElement BackButton(GameArt art)
    {
        // The game master is created after this screen, so it is looked up at each tap. The button
        // is 38 wide and centred 30 from both edges, leaving a margin of 11.
        var button = Ui.Picture("Back Button", art.Sprite("circle"), 38, 38, 30, -30, art.Color("backgroundDark"))
            .Pin(0, 1).OnClick(() => GameMaster.instance?.BackButtonPressed());
        button.Add(Ui.Text("Arrow", "‹", 30, art.Color("white"), 38, 38, 0, 3, FontWeight.Black));
        return button;
    }
}
