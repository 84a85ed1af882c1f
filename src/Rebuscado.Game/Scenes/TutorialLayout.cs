/*
 * Builds the tutorial screen from the entries of TutorialPages.All and ties its controls to one
 * Tutorial component. Build makes that component early, since the skip, play and arrow handlers
 * all capture it, then sets up the pager, fills its content with one Page per entry and adds the
 * arrows. Page draws a card and calls Dots for the row that marks its place. The arrows reach the
 * pager through tutorial.scroll, while skip and play call Tutorial directly.
 */
using System.Numerics;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>
/// How to play: a pager of cards, a skip control at the top, arrows that fade while the cards
/// are dragged, and "Jogar" on the last card.
/// </summary>
internal static class TutorialLayout
{
    public const string PagerName = "Tutorial Pages";
    public const string SkipButtonName = "Skip Button";
    public const string PlayButtonName = "Play Button";

    private const float PagerHeight = 470;
    private const float CardWidth = 316;
    private const float CardHeight = 450;

    public static (UiElement screen, Tutorial tutorial) Build(GameArt art)
    {
        var screen = Ui.Full("Tutorial");
        // Clear but taking taps, so nothing under the tutorial reacts; the picture is the backdrop.
        screen.AddComponent(new Image { color = UiColor.Clear });
        screen.Add(Ui.Backdrop("Backdrop", art.Sprite("selector_bg")));
        var tutorial = screen.AddComponent(new Tutorial());

        // Shifted 40 left of centre to make room for the skip control: on a 360-unit screen the
        // title ends 70 right of centre and the control starts at 88.
        screen.Add(Ui.Text("Title", "Como jogar", 26, art.Color("white"), 220, 36, -40, -38, FontWeight.Black).Pin(0.5f, 1));
        var skip = screen.Add(Ui.Picture(SkipButtonName, art.Sprite("rounded_small"), 80, 34, -52, -38,
            art.Color("backgroundDark"), true).Pin(1, 1).OnClick(() => tutorial.SkipButtonClicked()));
        skip.Add(Ui.Text("Label", "Pular", 16, art.Color("white"), 72, 30, 0, 1, FontWeight.Black));

        var pager = screen.Add(Ui.Box(PagerName, 360, PagerHeight, 0, -14));
        // Clear, but it gives the pager a surface for drags that start in the 22 units on either
        // side of a card.
        pager.AddComponent(new Image { color = UiColor.Clear });
        var content = Ui.Box("Tutorial Content", 360, PagerHeight);
        pager.AddComponent(new ScrollView { content = content, horizontal = true });
        tutorial.scroll = pager.AddComponent(new ScrollSnap());
        pager.Add(content);
        content.AddComponent(new GridLayout { positionChildren = false });
        var pages = TutorialPages.All;
        for (var i = 0; i < pages.Length; i++)
            content.Add(Page(i, pages.Length, pages[i], art, tutorial));

        // The arrows belong to the screen, not to the scrolled content, so they stay in place
        // while the cards move.
        tutorial.previousArrow = screen.Add(Arrow("Previous Arrow", -1, art, tutorial));
        tutorial.nextArrow = screen.Add(Arrow("Next Arrow", 1, art, tutorial));
        return (screen, tutorial);
    }

    private static UiElement Page(int index, int count, TutorialPages.Page page, GameArt art, Tutorial tutorial)
    {
        var element = Ui.Box($"Tutorial Page {index + 1}", 360, PagerHeight);
        var card = element.Add(Ui.Picture("Card", art.Sprite("dialog"), CardWidth, CardHeight, 0, 0, sliced: true));
        card.Add(Ui.Picture("Picture", art.Sprite(page.sprite), 214, 214, 0, 104)).Image().raycastTarget = false;
        card.Add(Ui.Text("Heading", page.heading, 21, art.Color("ink"), 290, 30, 0, -20, FontWeight.Black))
            .Label().shrinkToFit = true;
        var text = card.Add(Ui.Text("Text", page.text, 15, art.Color("inkSoft"), 284, 104, 0, -90, FontWeight.Regular));
        // Wrapped and aligned to the top, so a short text starts right under the heading instead
        // of floating in the middle of its box.
        text.Label().wrap = true;
        text.Label().verticalAlign = TextVerticalAlign.Top;

        // The last card is found by count, so a page added to the list takes over the play button
        // by itself.
        if (index == count - 1)
        {
            var play = card.Add(Ui.Picture(PlayButtonName, art.Sprite("button"), 170, 46, 0, -170, art.Color("accent"), true)
                .OnClick(() => tutorial.EndTutorial()));
            play.Add(Ui.Text("Label", "Jogar", 22, art.Color("white"), 160, 42, 0, 2, FontWeight.Black));
        }
        // The play button covers -147 to -193, so on the last card the dots drop from -184 to
        // -206, still inside the card's lower edge at -225.
        card.Add(Dots(index, count, art, index == count - 1 ? -206 : -184));
        return element;
    }

    /// <summary>Each card carries its own row of dots, so the row needs no word from the pager.</summary>
    private static UiElement Dots(int current, int count, GameArt art, float y)
    {
        const float step = 16;
        var row = Ui.Box("Page Dots", step * count, 12, 0, y);
        for (var i = 0; i < count; i++)
        {
            var color = i == current ? art.Color("accent") : art.Color("cardOutline");
            var size = i == current ? 11f : 8f;
            // Centres the row on its box: four dots land at -24, -8, 8 and 24. Dividing by 2f
            // keeps the half step; whole-number division would push an even count off centre.
            var dot = row.Add(Ui.Picture($"Dot {i + 1}", art.Sprite("circle"), size, size, (i - (count - 1) / 2f) * step, 0, color));
            dot.Image().raycastTarget = false;
        }
        return row;
    }

    private static UiElement Arrow(string name, int step, GameArt art, Tutorial tutorial)
    {
        var arrow = Ui.Picture(name, art.Sprite("arrow"), 34, 34, step * 156, 26).Pin(0.5f, 0).OnClick(() =>
        {
            // The pager is looked up at the click, not when the arrow is built; while it is null,
            // the click does nothing.
            if (step < 0) tutorial.scroll?.PreviousScreen();
            else tutorial.scroll?.NextScreen();
        });
        // The sprite serves both directions, mirrored for the step back.
        if (step < 0) arrow.scale = new Vector2(-1, 1);
        arrow.AddComponent(new Fader());
        return arrow;
    }
}
