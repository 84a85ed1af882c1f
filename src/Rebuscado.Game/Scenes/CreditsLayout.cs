/*
 * Builds the credits screen as a tree of elements and wires it to a Credits component. Build makes
 * the root, the dimmed panel and the card, then fills the component's fields with the parts it
 * works on. List turns CreditsEntries.Sections into rows, and must create them all before placing
 * any, because positions are measured from the centre of a content element whose height is the sum
 * of the rows. Line makes each text row.
 */
using System.Numerics;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>
/// The credits: a card over a dimmed screen, with the list in a view that scrolls when it is
/// longer than the card, and a button that closes it.
/// </summary>
internal static class CreditsLayout
{
    public const string PanelName = "Credits Panel";
    public const string ListName = "Credits List";
    public const string BackButtonName = "Back Button";

    private const float CardWidth = 320;
    private const float CardHeight = 530;
    private const float ListWidth = 272;
    /// <summary>
    /// Sized to fit between title and button: centred at y 6 it spans −190 to 202, while the title
    /// starts at 210 and the button ends at −204.
    /// </summary>
    private const float ListHeight = 392;
    private const float HeadingHeight = 30;
    private const float TitleHeight = 22;
    private const float LineHeight = 18;
    private const float EntryGap = 10;

    public static (UiElement root, Credits credits) Build(GameArt art)
    {
        var root = Ui.Full("Credits");
        // Created before the card so that the button's click handler below can capture it.
        var credits = root.AddComponent(new Credits());

        // The whole screen slides, so nothing behind the card can be tapped while it shows.
        var panel = root.Add(Ui.Full(PanelName));
        panel.AddComponent(new Image { color = art.Color("ink").WithAlpha(0.55f) });
        var card = panel.Add(Ui.Picture("Card", art.Sprite("credits_panel"), CardWidth, CardHeight, 0, 0, sliced: true));
        card.Add(Ui.Text("Title", "Créditos", 26, art.Color("ink"), 260, 36, 0, 228, FontWeight.Black));
        credits.list = card.Add(List(art)).GetComponent<ScrollView>();
        var back = card.Add(Ui.Picture(BackButtonName, art.Sprite("button"), 150, 44, 0, -226, art.Color("accent"), true)
            .OnClick(() => credits.OnBackButtonClicked()));
        back.Add(Ui.Text("Label", "Voltar", 20, art.Color("white"), 140, 40, 0, 2, FontWeight.Black));
        credits.backButton = back;
        credits.focusRing = card.Add(FocusRingLayout.Outline(art)).GetComponent<FocusRing>();

        // The component sits on the root but is given the panel, which carries the dimming and the
        // card together.
        credits.credits = panel;
        return (root, credits);
    }

    private static UiElement List(GameArt art)
    {
        var view = Ui.Box(ListName, ListWidth, ListHeight, 0, 6);
        // Clear but hit, so a drag anywhere on the list scrolls it.
        view.AddComponent(new Image { color = UiColor.Clear });
        // The height stays 0 until the rows have been added up below.
        var content = new UiElement("Credits Content") { sizeDelta = new Vector2(ListWidth, 0) };
        view.AddComponent(new ScrollView { content = content, horizontal = false, vertical = true });
        view.Add(content);

        // Each row is kept with its height, which is needed twice: for the total, then for its
        // place.
        var rows = new List<(UiElement row, float height)>();
        foreach (var (heading, entries) in CreditsEntries.Sections)
        {
            // Bottom alignment leaves the spare height above the heading, so it sits close to its
            // own entries.
            rows.Add((Line("Heading " + heading, heading.ToUpperInvariant(), 14, art.Color("accent"), FontWeight.Black,
                HeadingHeight, TextVerticalAlign.Bottom), HeadingHeight));
            foreach (var entry in entries)
            {
                rows.Add((Line(entry.title, entry.title, 16, art.Color("ink"), FontWeight.Black, TitleHeight), TitleHeight));
                foreach (var text in entry.lines)
                    rows.Add((Line(entry.title + " Text", text, 13, art.Color("inkSoft"), FontWeight.Regular, LineHeight),
                        LineHeight));
                foreach (var url in entry.links)
                {
                    var link = Line(entry.title + " Link", url, 12, art.Color("keySpecial"), FontWeight.Bold, LineHeight);
                    link.AddComponent(new HyperLinkText { pressTint = art.Color("accentDark") });
                    rows.Add((link, LineHeight));
                }
                // Follows every entry, the last one included, so the total ends with one gap.
                rows.Add((new UiElement("Gap") { sizeDelta = new Vector2(ListWidth, EntryGap) }, EntryGap));
            }
        }

        // Rows stack from the top; the content starts scrolled to its top.
        var total = rows.Sum(r => r.height);
        content.sizeDelta = new Vector2(ListWidth, total);
        // Positions are row centres, counted from the middle of the content with y upwards. With a
        // total of 958 the top edge is 479, so the first heading, 30 high, sits at 464 and the
        // title after it, 22 high, at 438.
        var top = total / 2;
        foreach (var (row, height) in rows)
        {
            row.anchoredPosition = new Vector2(0, top - height / 2);
            top -= height;
            content.Add(row);
        }
        // Lowers content taller than the view until both top edges meet: (392 − 958) / 2 = −283
        // brings the edge at 479 to 196, half the view's height. For content that fits, Min gives
        // 0 and it stays centred.
        content.anchoredPosition = new Vector2(0, MathF.Min(0, (ListHeight - total) / 2));
        return view;
    }

    private static UiElement Line(string name, string text, float size, UiColor color, FontWeight weight, float height,
        TextVerticalAlign vertical = TextVerticalAlign.Middle)
    {
        var line = Ui.Text(name, text, size, color, ListWidth, height, weight: weight, align: TextAlign.Left);
        // A long address gets smaller letters instead of running past the list's width.
        line.Label().shrinkToFit = true;
        line.Label().verticalAlign = vertical;
        return line;
    }
}
