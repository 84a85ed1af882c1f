using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Flow;

/// <summary>
/// The level screen as the main scene holds it: a 360×500 pager of level pages, each with its
/// picture, touch catcher, error overlay, decorations, suggestion box and hint controls;
/// beside it the keyboard panel, the wallet, the coin particles, the named cues and the game's
/// confirmation dialog.
/// One frame has run, so the pager is set up on its first page; no rebus is loaded yet.
/// </summary>
internal sealed class LevelScene
{
    public static readonly Sprite DottedSprite = new("dotted", null);
    public static readonly Sprite StarredSprite = new("starred", null);
    public static readonly Sprite OlympicSprite = new("olympic", null);

    public readonly TestWorld world = new();
    public Level level = null!;
    public ScrollSnap snap = null!;
    public UiElement content = null!;
    public CustomKeyboard keyboard = null!;
    public PointSystem wallet = null!;
    public ParticleEffect coins = null!;
    public readonly List<PageParts> pages = new();

    /// <param name="pagerActive">False leaves the pager unset, as before the first level is opened.</param>
    public LevelScene(int pageCount = 3, bool pagerActive = true)
    {
        // What the game master leaves behind: a store from this version, not the first run.
        world.prefs.SetString(StoredKeys.Version, world.app.version);
        world.prefs.SetInt(StoredKeys.SessionCount, 1);
        world.Load(scene => Build(scene, pageCount, pagerActive));
        world.Step();
    }

    public Rebus Make(string answer, string suggestedBy = "", int[]? order = null) =>
        new(answer, new Sprite(answer, null), "uma pista", suggestedBy, order ?? [], world.prefs, world.log,
            world.runtime.services.random);

    /// <summary>Loads the rebuses as the selector does, opens one as the game master does, and forgets the noise.</summary>
    public void Open(List<Rebus> rebuses, int first, PageType type = PageType.REGULAR)
    {
        level.SetRebus(rebuses);
        level.StartLevel(rebuses, first, type);
        world.Wait(0.6f);
        Forget();
    }

    public void Forget()
    {
        world.audio.played.Clear();
        world.log.lines.Clear();
        world.vibration.vibrations.Clear();
    }

    /// <summary>A tap on the picture of the page in view.</summary>
    public void TapPicture() => world.Tap(pages[level.currentPage].clicker);

    /// <summary>A quick horizontal swipe at height y, in layout units (start it on a picture).</summary>
    public void Swipe(float fromX, float toX, float y) =>
        world.Drag(new Vector2(fromX, y), new Vector2(toX, y), steps: 6);

    /// <summary>A drag that takes about a second, so it settles on the nearest page.</summary>
    public void SlowDrag(float fromX, float toX, float y) =>
        world.Drag(new Vector2(fromX, y), new Vector2(toX, y), steps: 10, dt: 0.1f);

    public Vector2 PagePosition(int i) => -content.children[i].anchoredPosition;

    private void Build(Scene scene, int pageCount, bool pagerActive)
    {
        content = new UiElement("Pages").With(new GridLayout());
        for (var i = 0; i < pageCount; i++)
        {
            var parts = new PageParts(i);
            pages.Add(parts);
            content.Add(parts.root);
        }
        snap = new ScrollSnap();
        var pager = new UiElement("Level Pager") { sizeDelta = new Vector2(360, 500) }
            .With(new ScrollView { content = content, horizontal = true }).With(snap).With(content);
        pager.SetActive(pagerActive);
        level = new Level { scroll = snap, pages = pages.Select(p => p.page).ToList() };

        coins = new ParticleEffect();
        scene.root.With(
            SceneParts.AudioManagerElement(world.audio),
            new UiElement("Level").With(level).With(pager),
            KeyboardPanel(),
            SceneParts.WalletElement(out wallet, out _),
            new UiElement(LevelPage.CoinsGeneratorName).With(coins),
            PopUpLayout.Build(PageParts.Art).root);
    }

    private UiElement KeyboardPanel()
    {
        var input = new TextLabel();
        var carret = new UiElement("Carret") { sizeDelta = new Vector2(2, 24) }.With(new Image()).With(new CarretBlink());
        var panel = new UiElement("Keyboard") { anchoredPosition = new Vector2(0, CustomKeyboard.HIDDEN_Y) }.With(
            new UiElement("Input").With(input).With(carret),
            new UiElement("Regular"),
            new UiElement("Special"));
        // Closed, as after its first closing: taps on a picture then open it.
        keyboard = new CustomKeyboard
        {
            keyboard = panel, regularKeys = panel.Find("Regular")!, specialKeys = panel.Find("Special")!,
            inputText = input, isOpen = false,
        };
        return panel.With(keyboard);
    }
}
