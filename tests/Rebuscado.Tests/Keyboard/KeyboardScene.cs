/*
 * Builds the keyboard panel in code and gives the tests short ways to reach its parts. The
 * constructor creates the world, loads Build into it, which fills the fields, then runs SetKeys
 * and one frame, in that order. Afterwards the tests find elements by name, act through Tap or the
 * keyboard itself, and read back panelY, carretDrawn or the input text.
 */
using System.Numerics;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Keyboard;

/// <summary>
/// A small keyboard panel like the level screen's: an input line with its caret, a regular
/// set of three key rows plus a fourth grid and the two wide keys, and an inactive special
/// set with a nested inactive grid. Keys are named and sized as the game master would at
/// start-up, and one frame has run so every visible key has had its first frame.
/// </summary>
internal sealed class KeyboardScene
{
    public static readonly UiColor KeyColor = new(0.9f, 0.9f, 0.9f);
    public static readonly UiColor PressedKeyColor = new(0.4f, 0.4f, 0.5f);
    public const string ButtonClip = "click";
    /// <summary>
    /// Tests count a key sound as any of these names, so ButtonClip must stay out of the list.
    /// </summary>
    public static readonly string[] KeyClips = { "key1", "key2" };

    public readonly TestWorld world;
    /// <summary>
    /// This field and those below are null until Build has run inside the constructor.
    /// </summary>
    public CustomKeyboard keyboard = null!;
    public UiElement panel = null!;
    public UiElement regular = null!;
    public UiElement special = null!;
    public TextLabel input = null!;
    public CarretBlink carret = null!;

    public KeyboardScene(int screenWidth = 720, int screenHeight = 1152)
    {
        // The world must exist before Build runs, because AudioElement takes its click source from
        // world.audio.
        world = new TestWorld(screenWidth, screenHeight);
        world.Load(Build);
        // Keys get their keyChar here; without it a tap would have no name to type. The frame that
        // follows lets visible keys write their labels.
        keyboard.SetKeys();
        world.Step();
    }

    /// <summary>
    /// Searches at any depth and finds inactive elements too, such as "DeepRow". Names must be
    /// unique in the panel, and a wrong one throws here rather than failing later as a null.
    /// </summary>
    public UiElement Element(string name) =>
        panel.FindDescendant(name) ?? throw new ArgumentException($"no element \"{name}\" in the keyboard scene");

    /// <summary>
    /// Like Grid, it gives null when the element exists but lacks the component.
    /// </summary>
    public Key KeyNamed(string name) => Element(name).GetComponent<Key>()!;

    public GridLayout Grid(string name) => Element(name).GetComponent<GridLayout>()!;

    public void Tap(string keyName) => world.Tap(Element(keyName));

    public float panelY => panel.localPosition.Y;
    /// <summary>
    /// Reads whether the image is enabled, which changes as the caret blinks; isOn and canBlink are
    /// separate flags.
    /// </summary>
    public bool carretDrawn => carret.carret!.enabled;

    /// <summary>
    /// Works from the leaves up and attaches the panel to the scene root last, once the keyboard's
    /// references are set.
    /// </summary>
    private void Build(Scene scene)
    {
        input = new TextLabel { fontSize = 18 };
        var carretElement = new UiElement("Carret") { sizeDelta = new Vector2(2, 24) }.With(new Image());
        carret = carretElement.AddComponent<CarretBlink>();
        // The caret sits under the input line because that is where CustomKeyboard looks for its
        // CarretBlink.
        var inputLine = new UiElement("Input") { anchoredPosition = new Vector2(0, 120), sizeDelta = new Vector2(100, 30) }
            .With(input).With(new ContentSizeFitter { minWidth = 10 }).With(carretElement);

        // Every row has its own cell height, so a test can tell that the layout changes widths
        // only.
        regular = new UiElement("Regular") { sizeDelta = new Vector2(360, 200) }.With(
            Row("Row1", 60, 40, KeyElement("Q"), KeyElement("W"), KeyElement("ÃO")),
            Row("Row2", 15, 41, KeyElement("A"), KeyElement("S")),
            Row("Row3", -30, 42, KeyElement("Z"), Inactive(KeyElement("X"))),
            Row("Row4", -75, 43, KeyElement("-")),
            Placed(KeyElement(CustomKeyboard.BackspaceKeyName, isBackspace: true), 140, -30),
            Placed(KeyElement(CustomKeyboard.SwitchKeyName, isSwitch: true), -140, -30));
        // A width that no screen shape yields, which shows that the fourth grid is left untouched.
        regular.Find("Row4")!.GetComponent<GridLayout>()!.cellSize = new Vector2(99, 43);

        special = new UiElement("Special") { sizeDelta = new Vector2(360, 200) }.With(
            Row("SpecialRow", 60, 40, KeyElement("1"), KeyElement("2")),
            Inactive(new UiElement("Deep").With(Row("DeepRow", 0, 44, KeyElement("3")))),
            Placed(KeyElement("ABC", isSwitch: true), -140, -30));
        // Switched off before the scene loads, so the constructor's frame does not reach these
        // keys.
        special.SetActive(false);

        panel = new UiElement("Keyboard") { sizeDelta = new Vector2(360, 300) }.With(inputLine, regular, special);
        keyboard = panel.AddComponent(new CustomKeyboard());
        keyboard.keyboard = panel;
        keyboard.regularKeys = regular;
        keyboard.specialKeys = special;
        keyboard.inputText = input;

        scene.root.With(AudioElement(), panel);
    }

    /// <summary>
    /// The manager and the "KeySounds" element share one KeyboardSFX, so a key sound comes from
    /// KeyClips and a button sound from the click source.
    /// </summary>
    private UiElement AudioElement()
    {
        var click = world.audio.CreateSource();
        click.clip = new AudioClip(ButtonClip, null, 0.1f);
        var sfx = new KeyboardSFX();
        foreach (var name in KeyClips) sfx.effects.Add(new AudioClip(name, null, 0.05f));
        var keySounds = new UiElement("KeySounds").With(new AudioSourceComponent()).With(sfx);
        var manager = new AudioManager { buttonClick = click, keyboard = sfx };
        return new UiElement("Audio").With(manager).With(keySounds);
    }

    private static UiElement KeyElement(string name, bool isBackspace = false, bool isSwitch = false)
    {
        // The 10 by 10 size matches no size the layout gives, so a resized wide key is easy to
        // tell from an untouched one.
        var key = new UiElement(name) { sizeDelta = new Vector2(10, 10) }
            .With(new Image { color = KeyColor })
            .With(new Key { isBackspace = isBackspace, isSwitch = isSwitch, pressedColor = PressedKeyColor });
        // The backspace key's icon is a label too; the key must not write its name over it.
        key.Add(new UiElement("Label").With(new TextLabel { text = isBackspace ? "⌫" : "?" }));
        return key;
    }

    /// <summary>
    /// Cells start 30 wide, narrower than any width the layout picks (32 at least), so an unsized
    /// row shows up.
    /// </summary>
    private static UiElement Row(string name, float y, float cellHeight, params UiElement[] keys) =>
        new UiElement(name) { anchoredPosition = new Vector2(0, y), sizeDelta = new Vector2(360, cellHeight) }
            .With(new GridLayout { cellSize = new Vector2(30, cellHeight), spacing = new Vector2(4, 0) })
            .With(keys);

    /// <summary>
    /// Hands the same element back, as Inactive does, so it can be nested inside a With call.
    /// </summary>
    private static UiElement Placed(UiElement element, float x, float y)
    {
        element.anchoredPosition = new Vector2(x, y);
        return element;
    }

    private static UiElement Inactive(UiElement element)
    {
        element.SetActive(false);
        return element;
    }
}
