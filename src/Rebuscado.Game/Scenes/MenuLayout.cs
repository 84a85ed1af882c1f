/*
 * Builds the side menu as a tree of elements and wires its clicks to a single SideMenu. Build
 * creates that component first, because the click handlers capture it, then adds the smokescreen
 * and the panel with its tab, logo, buttons and version text. MenuButton shapes one row but binds
 * no action, so Build adds a handler where an entry needs one. Build also hands SideMenu the focus
 * ring, the entries, the panel and the smokescreen before returning it with the root.
 */
using System.Numerics;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>The side menu: a dimmer over the screen and a panel that hangs from the left edge by its tab.</summary>
internal static class MenuLayout
{
    public const string TabName = "Tab";
    public const string SoundButtonName = "Sound Button";
    public const string ClearButtonName = "Clear Button";
    public const string TutorialButtonName = "Tutorial Button";
    public const string CreditsButtonName = "Credits Button";

    private const float ButtonWidth = 176;
    private const float ButtonHeight = 44;
    /// <summary>
    /// Distance between the centres of neighbouring rows; with 44-unit buttons it leaves a gap of
    /// 14.
    /// </summary>
    private const float ButtonStep = 58;

    public static (UiElement root, SideMenu menu) Build(GameArt art)
    {
        var root = Ui.Full("Side Menu");
        var menu = root.AddComponent(new SideMenu());

        var smokescreen = root.Add(Ui.Full("Smokescreen"));
        smokescreen.AddComponent(new RawImage { color = art.Color("ink").WithAlpha(0) });
        smokescreen.OnClick(() => menu.OnSmokescreenClicked());
        smokescreen.SetActive(false);

        // Closed, the panel's right edge lies on the screen's left edge and only the tab shows.
        var panel = root.Add(new UiElement("Menu Panel")
        {
            anchorMin = new Vector2(0, 0), anchorMax = new Vector2(0, 1), pivot = new Vector2(1, 0.5f),
            sizeDelta = new Vector2(SideMenu.OPENED_X, 0), anchoredPosition = new Vector2(SideMenu.CLOSED_X, 0),
        });
        panel.AddComponent(new Image { sprite = art.Sprite("side_panel"), type = ImageType.Sliced });

        // Pinned to the panel's top right corner with its pivot on its own left edge, the tab lies
        // wholly outside the panel, which keeps it in view when the panel is off screen.
        var tab = panel.Add(Ui.Picture(TabName, art.Sprite("side_tab"), 40, 60, 0, -38).Pin(1, 1));
        tab.pivot = new Vector2(0, 0.5f);
        tab.OnClick(() => menu.OnMenuTabClicked());

        var logo = panel.Add(Ui.Picture("Logo", art.Sprite("logo"), 150, 50, 0, -44).Pin(0.5f, 1));
        logo.Image().preserveAspect = true;
        logo.Image().raycastTarget = false;

        var list = panel.Add(Ui.Box("Buttons", ButtonWidth, 4 * ButtonStep, 0, 40));
        // First in the list, so it glows from behind whichever entry the keys are on.
        var ring = list.Add(Ui.Picture(MenuFocus.RingName, art.Sprite("rounded_small"), ButtonWidth + 12, ButtonHeight + 12,
            0, 0, art.Color("coin"), sliced: true));
        ring.Image().raycastTarget = false;
        ring.SetActive(false);
        menu.focusRing = ring;
        var sound = list.Add(MenuButton(SoundButtonName, SoundButton.LabelPrefix + SoundButton.OnText, 0, art,
            art.Color("keySpecial")));
        sound.AddComponent(new SoundButton());
        list.Add(MenuButton(TutorialButtonName, "COMO JOGAR", 1, art, art.Color("keySpecial"))
            .OnClick(() => menu.OnTutorialButtonClicked()));
        list.Add(MenuButton(CreditsButtonName, "CRÉDITOS", 2, art, art.Color("keySpecial"))
            .OnClick(() => menu.OnCreditsButtonClicked()));
        list.Add(MenuButton(ClearButtonName, "APAGAR PROGRESSO", 3, art, art.Color("accent"))
            .OnClick(() => menu.OnClearButtonClicked()));
        // Entries follow the order of the Add calls above, while the row number sets the place on
        // screen, so the two must agree. The ring is also a child and is left out.
        for (var i = 0; i < list.children.Count; i++)
            if (list.children[i] != ring) menu.entries.Add(list.children[i]);

        var version = panel.Add(Ui.Text("Version", "", 13, art.Color("inkSoft"), 160, 20, 0, 24,
            FontWeight.Regular).Pin(0.5f, 0));
        version.AddComponent(new VersionUpdaterObject());

        // This is the whole panel, not the tab picture; the tab is its child and moves with it.
        menu.menuTab = panel;
        menu.smokescreen = smokescreen;
        return (root, menu);
    }

    private static UiElement MenuButton(string name, string text, int row, GameArt art, UiColor face)
    {
        // Centres four rows on the list: rows 0 to 3 land at 87, 29, -29 and -87. A fifth row
        // needs a new 1.5 here and a taller list in Build.
        var y = (1.5f - row) * ButtonStep;
        var button = Ui.Picture(name, art.Sprite("rounded_small"), ButtonWidth, ButtonHeight, 0, y, face, sliced: true);
        // Every entry tints when pressed; the sound switch acts on release by itself and binds no click.
        button.AddComponent(new Button());
        var label = button.Add(Ui.Text("Label", text, 15, art.Color("white"), ButtonWidth - 16, ButtonHeight - 6, 0, 1,
            FontWeight.Black));
        label.Label().shrinkToFit = true;
        return button;
    }
}
