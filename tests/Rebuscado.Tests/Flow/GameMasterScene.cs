/*
 * Builds by hand the element tree that the game master's tests run on, and keeps its parts in
 * fields so that a test can inspect or move them. Load is the entry point: it makes the rebuses,
 * has the world load a scene through Build, then supplies the page-change sound. Build calls one
 * helper per area, and each helper fills the fields that the creation list and the game master are
 * given afterwards, so the helpers must run first. The fields marked null! hold nothing until that
 * has happened. What a player has stored must be in the world's prefs before Load, because
 * start-up already acts on it.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Model;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Flow;

/// <summary>
/// A small main scene: a selector with pages of thumbnails, a level screen and a tutorial
/// with their scrollers, the keyboard panel, the coin wallet, a side menu, the sound cues and,
/// unless left out, the game master. The level pages are the level screen's own test pages.
/// </summary>
internal sealed class GameMasterScene
{
    /// <summary>
    /// Names the clip that Load puts on the page-change source; tests count plays under this name
    /// to tell whether a transition made its sound.
    /// </summary>
    public const string PageClip = "page";

    public readonly TestWorld world;
    public readonly List<Rebus> rebuses = new();
    /// <summary>
    /// MakePage puts this one instance on each thumbnail image, so a test can compare references to
    /// see whether a thumbnail still uses the shared material.
    /// </summary>
    public readonly Material sharedThumbnailMaterial = new("Thumbnail");
    public readonly Sprite premiumSprite = new("premium", null);
    public RebusSelector selector = null!;
    public UiElement staticParent = null!;
    public ScrollSnap pageScroll = null!;
    public List<RebusPage> pages = new();
    /// <summary>
    /// Stays null when the scene is loaded with withMaster false, which is why tests reach it
    /// through a null-forgiving operator.
    /// </summary>
    public GameMaster? master;
    public Level level = null!;
    public ScrollSnap levelScroll = null!;
    /// <summary>
    /// Kept in scroller order: entry i belongs to page i of levelScroll and to entry i of the
    /// level's own page list.
    /// </summary>
    public readonly List<PageParts> levelPages = new();
    public CustomKeyboard keyboard = null!;
    public Tutorial tutorial = null!;
    public ScrollSnap tutorialScroll = null!;
    public SideMenu sideMenu = null!;
    public UiElement menuTab = null!;
    public UiElement smokescreen = null!;

    /// <summary>
    /// Created by the first MakePage call and reused by the later ones, so the repository's content
    /// is looked up once per scene.
    /// </summary>
    private GameArt? _art;

    private GameMasterScene(TestWorld world) => this.world = world;

    /// <summary>
    /// The defaults fit together: 12 pages of 5 frames give 60 thumbnails, one for each of the 60
    /// rebuses. A test that changes one count should check the others.
    /// </summary>
    public static GameMasterScene Load(TestWorld world, int rebusCount = 60, int pageCount = 12,
        int framesPerPage = 5, bool withMaster = true, bool selectorHidden = true)
    {
        var built = new GameMasterScene(world);
        // The two-digit number makes names such as "RESPOSTA 07". Tests use the same text as a
        // prefs key to plant stored progress, so changing this format would detach them from their
        // rebuses.
        for (var i = 0; i < rebusCount; i++)
            built.rebuses.Add(TestRebuses.Make($"RESPOSTA {i:00}", world.prefs));
        // The rebuses must exist by now, since Build hands their list to the database. The scene's
        // start-up has begun when this returns, but the first step has not run.
        world.Load(scene => built.Build(scene, pageCount, framesPerPage, withMaster, selectorHidden));
        // The manager's instance is there only once the scene has loaded, so the source is
        // attached afterwards; a page sound requested during loading would not go through it.
        var audio = AudioManager.instance!;
        audio.pageChange = world.audio.CreateSource();
        audio.pageChange.clip = new AudioClip(PageClip, null, 0.2f);
        return built;
    }

    /// <summary>What a returning player has stored: any later start shows the selector.</summary>
    public static void StoreReturningPlayer(TestWorld world)
    {
        // Takes the app version as it is at this moment. A test that changes the version after
        // this call therefore loads a store written by another version.
        world.prefs.SetString(StoredKeys.Version, world.app.version);
        world.prefs.SetInt(StoredKeys.SessionCount, 1);
    }

    public Image Thumbnail(int page, int slot) => pages[page].frameList[slot].frameImage;

    /// <summary>
    /// Runs inside the scene load. The database comes before the rest because the game master needs
    /// a reference to it, and the side menu comes last only among the helpers: the creation list
    /// below reads what all of them have stored.
    /// </summary>
    private void Build(Scene scene, int pageCount, int framesPerPage, bool withMaster, bool selectorHidden)
    {
        var root = scene.root;
        var database = root.Add(new UiElement("Rebus Database")).AddComponent(new RebusDatabase { createdRebuses = rebuses });
        var locks = root.Add(new UiElement("Lock Manager")).AddComponent<LockManager>();
        root.Add(new UiElement("Audio")).AddComponent<AudioManager>();
        root.Add(SceneParts.WalletElement(out _, out _));
        root.Add(new UiElement(LevelPage.CoinsGeneratorName)).AddComponent<ParticleEffect>();
        BuildLevel(root, framesPerPage);
        BuildKeyboard(root);
        BuildTutorial(root);
        BuildSelector(root, pageCount, framesPerPage, selectorHidden);
        BuildSideMenu(root);
        // The main scene's start-up order.
        scene.createFirst.AddRange(new Behaviour[] { selector, locks, keyboard, level, sideMenu });
        // Without a master the five behaviours above are still listed, so the scene can be used to
        // test them undirected.
        if (!withMaster) return;
        master = root.Add(new UiElement("Game Master")).AddComponent(new GameMaster
        {
            rebusDatabase = database, tutorial = tutorial,
        });
        // Appended last, so that the selector, locks, keyboard, level and side menu come before
        // the master in the creation list.
        scene.createFirst.Add(master);
    }

    private void BuildSelector(UiElement root, int pageCount, int framesPerPage, bool hidden)
    {
        var selectorElement = root.Add(new UiElement("Rebus Selector").Stretch());
        staticParent = selectorElement.Add(new UiElement("Static Parent").Stretch());
        // Gives the slide-in a distance to cover: the tests expect this parent to travel from
        // HIDDEN_Y to zero.
        if (hidden) staticParent.anchoredPosition = new Vector2(0, RebusSelector.HIDDEN_Y);
        for (var p = 0; p < pageCount; p++) pages.Add(MakePage(p, framesPerPage));
        // The static parent itself becomes the view, so pageScroll.element is the same element
        // that slides in and out; the other scrollers get a child view instead.
        pageScroll = MakeScroller(staticParent, pages.Select(page => page.element), asView: true);
        selector = selectorElement.AddComponent(new RebusSelector
        {
            staticParent = staticParent, pages = pages, premiumPageSprite = premiumSprite,
        });
    }

    /// <summary>
    /// Lays out one selector page with the child names that RebusPage and RebusButton declare as
    /// constants, so renaming a child here can break lookups by name.
    /// </summary>
    private RebusPage MakePage(int index, int frames)
    {
        var pageElement = new UiElement($"Page {index}");
        var badge = pageElement.Add(new UiElement("Badge") { anchoredPosition = new Vector2(150, 260), sizeDelta = new Vector2(50, 50) });
        badge.AddComponent<Image>();
        badge.Add(new UiElement("Badge Icon")).AddComponent<Image>();
        var number = badge.Add(new UiElement("Page Number")).AddComponent(new TextLabel { text = "?" });
        var frameParent = pageElement.Add(new UiElement(RebusPage.FramesName).Stretch());
        // A child that is not a frame and stands before them, so Frame 0 is the second child and
        // child positions do not equal slot numbers.
        frameParent.Add(new UiElement("dotted pattern"));
        for (var j = 0; j < frames; j++)
        {
            // Five frames land at x = -140, -70, 0, 70 and 140; at 60 wide they leave gaps of 10.
            // More than five would run off-centre to the right.
            var frame = frameParent.Add(new UiElement($"Frame {j}")
            { anchoredPosition = new Vector2(-140 + 70 * j, 0), sizeDelta = new Vector2(60, 60) });
            var picture = frame.Add(new UiElement(RebusPage.FrameImageName) { sizeDelta = new Vector2(56, 56) });
            picture.AddComponent(new Image { material = sharedThumbnailMaterial });
            picture.AddComponent<RebusButton>();
            // The solved mark lies over the picture; it must let taps through to the thumbnail.
            frame.Add(new UiElement(RebusButton.DottedName)).AddComponent(new Image { raycastTarget = false });
            frame.Find(RebusButton.DottedName)!.SetActive(false);
        }
        // The game's own lock overlay, so the lock manager finds what it finds in the game.
        var (overlay, lockText) = SelectorLayout.LockOverlay(_art ??= new GameArt(RepositoryContent.Find(), world.log));
        pageElement.Add(overlay);
        // The remainder cycles through three page types, so pages 0, 3, 6 and 9 share the first
        // one.
        var page = pageElement.AddComponent(new RebusPage
        {
            pageNumber = number, pageType = (PageType)(index % 3), lockText = lockText,
        });
        // Must follow the badge, the frames and the component, because it works on the finished
        // page.
        page.EditorMakePage();
        // A page starts inactive, so one that is found active later was switched on after it was
        // built.
        pageElement.SetActive(false);
        return page;
    }

    /// <summary>
    /// Receives framesPerPage as its count: one level page per thumbnail on a selector page, so
    /// that slot 3 has a level page 3 to open on.
    /// </summary>
    private void BuildLevel(UiElement root, int pageCount)
    {
        var levelElement = root.Add(new UiElement("Level").Stretch());
        var scrollHolder = levelElement.Add(new UiElement("Level Scroll Holder").Stretch());
        for (var i = 0; i < pageCount; i++) levelPages.Add(new PageParts(i));
        // Active, as in the main scene: the pages wake with it and set up their hints from the first load on.
        levelScroll = MakeScroller(scrollHolder, levelPages.Select(parts => parts.root));
        level = levelElement.AddComponent(new Level { scroll = levelScroll, pages = levelPages.Select(p => p.page).ToList() });
    }

    private void BuildKeyboard(UiElement root)
    {
        var input = new TextLabel();
        var carret = new UiElement("Carret") { sizeDelta = new Vector2(2, 24) }.With(new Image()).With(new CarretBlink());
        var regular = new UiElement("Regular").With(
            KeyRow("Row1", "Q", "W"), KeyRow("Row2", "A"), KeyRow("Row3", "Z"),
            KeyElement(CustomKeyboard.BackspaceKeyName), KeyElement(CustomKeyboard.SwitchKeyName));
        var special = new UiElement("Special").With(KeyRow("SpecialRow", "1"));
        special.SetActive(false);
        // The hidden position and isOpen = false below describe the same closed state and must be
        // changed together.
        var panel = root.Add(new UiElement("Keyboard") { anchoredPosition = new Vector2(0, CustomKeyboard.HIDDEN_Y) }
            .With(new UiElement("Input").With(input).With(carret), regular, special));
        keyboard = panel.AddComponent(new CustomKeyboard
        {
            keyboard = panel, regularKeys = regular, specialKeys = special, inputText = input, isOpen = false,
        });
    }

    private static UiElement KeyRow(string name, params string[] keys) =>
        new UiElement(name).With(new GridLayout()).With(keys.Select(KeyElement).ToArray());

    /// <summary>
    /// The key component gets no value of its own here; only the element's name says which key it
    /// is.
    /// </summary>
    private static UiElement KeyElement(string name) =>
        new UiElement(name) { sizeDelta = new Vector2(10, 10) }.With(new Image()).With(new Key());

    private void BuildTutorial(UiElement root)
    {
        var tutorialElement = root.Add(new UiElement("Tutorial").Stretch());
        // Three pages make index 2 the last one, which the reopening test scrolls to before it
        // expects page 0 again.
        tutorialScroll = MakeScroller(tutorialElement, Enumerable.Range(0, 3).Select(i => new UiElement($"Tutorial Page {i}")));
        tutorial = tutorialElement.AddComponent(new Tutorial { scroll = tutorialScroll });
    }

    private void BuildSideMenu(UiElement root)
    {
        var menuElement = root.Add(new UiElement("Side Menu").Stretch());
        smokescreen = menuElement.Add(new UiElement("Smokescreen").Stretch());
        smokescreen.AddComponent<Image>();
        smokescreen.SetActive(false);
        // The width is used by a test: with a level open, the tab is expected at x = minus its
        // width.
        menuTab = menuElement.Add(new UiElement("Menu Tab") { sizeDelta = new Vector2(240, 576) });
        sideMenu = menuElement.AddComponent(new SideMenu { menuTab = menuTab, smokescreen = smokescreen });
    }

    /// <summary>
    /// Builds view, content and snapping in that order and returns the snapper. With asView the
    /// parent carries the scroll components itself; otherwise a stretched child does.
    /// </summary>
    private static ScrollSnap MakeScroller(UiElement parent, IEnumerable<UiElement> pageElements, bool asView = false)
    {
        var view = asView ? parent : parent.Add(new UiElement("Scroll View").Stretch());
        var content = view.Add(new UiElement("Content"));
        content.AddComponent<GridLayout>();
        // The order of adding fixes the page indexes that GetNearestPage and LerpToPage use.
        foreach (var page in pageElements) content.Add(page);
        view.AddComponent(new ScrollView { content = content, horizontal = true, vertical = false });
        return view.AddComponent<ScrollSnap>();
    }
}
