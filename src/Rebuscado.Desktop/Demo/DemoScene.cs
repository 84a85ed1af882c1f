/*
 * Builds the demo screen as one tree of elements. Install registers Build under the scene's name,
 * and Build creates the shared sprites and components, assembles the tree with the small helpers
 * below, then hands the controller the parts it animates or listens to. The helpers mostly place
 * elements through TopAnchored, so vertical positions are negative distances from the parent's top
 * edge. Sounds come from the runtime's audio service, the button's chime from the demo folder and
 * the page cue from the game's content root.
 */
using System.Numerics;
using Rebuscado.Game.Shell;
using Rebuscado.Platform;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Demo;

/// <summary>
/// A developer's screen (REBUSCADO_DEMO) that exercises every part of the host: pictures, sliced
/// rounded tiles, accented text, a button, a clipped snapping pager, tweens, grayscale, particles and sound.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Used both to register the scene and as the name Install returns, so the host asks for a
    /// scene that exists.
    /// </summary>
    public const string Name = "Demo";

    private static readonly UiColor Ink = UiColor.FromHex("#4A2508");
    private static readonly UiColor Coral = UiColor.FromHex("#FF6F61");
    private static readonly UiColor Teal = UiColor.FromHex("#1FA99A");
    private static readonly UiColor Gold = UiColor.FromHex("#F2B705");
    private static readonly UiColor Indigo = UiColor.FromHex("#3D5AFE");

    /// <summary>
    /// Has the shape of ContentInstaller: it registers the builder without running it and returns
    /// the name of the first scene.
    /// </summary>
    public static string Install(GameRuntime runtime)
    {
        runtime.RegisterScene(Name, Build);
        return Name;
    }

    public static Scene Build(GameRuntime runtime)
    {
        var scene = new Scene(Name);
        // One white sprite serves the tiles, button, pages and burst; each use gives it its own
        // colour.
        var rounded = DemoAssets.Rounded();
        var picture = DemoAssets.Picture();
        // The controller and pager are made before the tree because they are needed twice: as
        // components in it, and in the wiring at the end.
        var controller = new DemoController();
        var pager = new ScrollSnap();

        var title = Label("Title", 0, -22, 340, 40, "Olá, Rebuscado! ção ãõ ê", 27, FontWeight.Black, Ink);
        var pulsing = Tile("Sea", 0, -118, rounded, Teal, "MAR");
        var button = new Button();
        var status = new TextLabel
        {
            text = "Toque no botão para ouvir um som", fontSize = 15, color = UiColor.White, shrinkToFit = true,
        };
        var burst = new ParticleEffect { sprite = rounded, color = Gold, burstCount = 40, size = 9, lifetime = 1.4f };
        // With the desktop audio service a missing or unreadable file still gives a clip, a silent
        // one, so the scene builds without sound.
        var chime = new AudioSourceComponent { clip = runtime.services.audio.LoadClip(DemoAssets.ChimePath) };

        scene.root.With(
            new UiElement("Backdrop").Stretch().With(new Image { sprite = DemoAssets.Backdrop(), raycastTarget = false }),
            title,
            Label("Intro", 0, -62, 310, 44,
                "Cada figura esconde uma palavra ou expressão. Toque, arraste e descubra!", 15, FontWeight.Regular, Ink,
                wrap: true),
            Tile("Sun", -105, -118, rounded, Coral, "SOL"),
            pulsing,
            Tile("Moon", 105, -118, rounded, Gold, "LUA", rotation: -10),
            Picture("Colour", -75, -215, picture, grayscale: 0, "Cor"),
            Picture("Gray", 75, -215, picture, grayscale: 1, "Cinza"),
            Pages(rounded, pager),
            TopAnchored(new UiElement("Button"), 0, -458, 210, 54)
                .With(new Image { sprite = rounded, type = ImageType.Sliced, color = Indigo })
                .With(button)
                .With(Label("Caption", 0, 0, 200, 50, "Toque aqui", 21, FontWeight.Bold, UiColor.White, centred: true)),
            TopAnchored(new UiElement("Burst"), 0, -485, 10, 10).With(burst),
            TopAnchored(new UiElement("Status"), 0, -528, 240, 26).With(status),
            new UiElement("Controller").With(controller).With(chime),
            new UiElement("Audio Manager").With(new AudioManager { pageChange = PageCue(runtime) }));

        // The controller finds nothing by name: a new part it should drive needs a field there and
        // an assignment here. Since it tests for null, a forgotten assignment shows up as a
        // missing effect and not as an error.
        controller.title = title;
        controller.pulsingTile = pulsing;
        controller.button = button;
        controller.status = status;
        controller.pager = pager;
        controller.burst = burst;
        controller.chime = chime;
        return scene;
    }

    /// <summary>Elements hang from the top edge so the layout holds on any window height.</summary>
    private static UiElement TopAnchored(UiElement element, float x, float y, float width, float height)
    {
        // Anchor and pivot both sit at the top centre, so x is the offset from the middle and y
        // the place of the element's top edge. The button at y -458 with height 54 therefore
        // covers 458 to 512 below the top, which leaves 16 before the status line at -528.
        element.anchorMin = element.anchorMax = new Vector2(0.5f, 1);
        element.pivot = new Vector2(0.5f, 1);
        element.anchoredPosition = new Vector2(x, y);
        element.sizeDelta = new Vector2(width, height);
        return element;
    }

    private static UiElement Label(string name, float x, float y, float width, float height, string text, float size,
        FontWeight weight, UiColor color, bool wrap = false, bool centred = false)
    {
        var element = new UiElement(name) { sizeDelta = new Vector2(width, height), anchoredPosition = new Vector2(x, y) };
        // A centred label keeps the element's default anchors and pivot, for captions placed at 0,
        // 0 inside a button, tile or page. The others hang from the top like the rest of the
        // layout.
        if (!centred) TopAnchored(element, x, y, width, height);
        return element.With(new TextLabel { text = text, fontSize = size, weight = weight, color = color, wrap = wrap });
    }

    private static UiElement Tile(string name, float x, float y, Sprite rounded, UiColor color, string word,
        float rotation = 0)
    {
        // The 40 makes up for the pivot moving to the middle below, after which y names the centre
        // instead of the top edge. For y -118 the centre lies at -158, and the 84-high tile runs
        // from -116 to -200; without it the tile would sit 40 higher.
        var tile = TopAnchored(new UiElement(name), x, y - 40, 84, 84);
        // Pivot in the middle so the pulse and the tilt turn about the tile's centre.
        tile.pivot = new Vector2(0.5f);
        tile.rotation = rotation;
        return tile.With(new Image { sprite = rounded, type = ImageType.Sliced, color = color })
            .With(Label("Word", 0, 0, 80, 40, word, 22, FontWeight.Bold, UiColor.White, centred: true));
    }

    private static UiElement Picture(string name, float x, float y, Sprite picture, float grayscale, string caption)
    {
        // Each picture gets a material of its own, because the two share one sprite but need
        // different grayscale amounts, 0 and 1.
        var material = new Material(name);
        material.SetFloat(Material.GrayscaleAmount, grayscale);
        // The frame hangs from the top and the caption stands on the bottom: 104 and 22 out of a
        // height of 130 leave a gap of 4 between them.
        return TopAnchored(new UiElement(name), x, y, 120, 130).With(
            new UiElement("Frame")
            {
                anchorMin = new Vector2(0.5f, 1), anchorMax = new Vector2(0.5f, 1),
                pivot = new Vector2(0.5f, 1), sizeDelta = new Vector2(104, 104)
            }
                .With(new Image { sprite = picture, preserveAspect = true, material = material }),
            new UiElement("Caption")
            {
                anchorMin = new Vector2(0.5f, 0), anchorMax = new Vector2(0.5f, 0),
                pivot = new Vector2(0.5f, 0), sizeDelta = new Vector2(120, 22)
            }
                .With(new TextLabel { text = caption, fontSize = 14, weight = FontWeight.Bold, color = Ink }));
    }

    /// <summary>
    /// Returns a source with its clip already set, so the AudioManager that receives it has only to
    /// play it.
    /// </summary>
    private static IAudioSource PageCue(GameRuntime runtime)
    {
        var source = runtime.services.audio.CreateSource();
        source.clip = runtime.services.audio.LoadClip(Path.Combine(runtime.services.contentRoot, "sounds", "page_change.wav"));
        return source;
    }

    /// <summary>
    /// A pager of full-width pages: a drag settles on the nearest page, a quick short swipe turns
    /// one page, and a drag past either end is reported. The view clips the pages beside it.
    /// </summary>
    private static UiElement Pages(Sprite rounded, ScrollSnap pager)
    {
        // The number of pages follows this array, so another colour adds another page, and the
        // page count in the status text comes from the pager.
        var colours = new[] { Coral, Teal, Gold, Indigo };
        // The content has the size of one page, the same 320 by 86 as the view, and the grid is
        // told not to position the pages itself.
        var content = new UiElement("Content") { sizeDelta = new Vector2(320, 86) };
        content.AddComponent(new GridLayout { positionChildren = false });
        for (var i = 0; i < colours.Length; i++)
            content.Add(new UiElement($"Page {i + 1}")
                .With(new Image { sprite = rounded, type = ImageType.Sliced, color = colours[i] })
                .With(Label("Name", 0, 0, 300, 30, $"Página {i + 1}", 19, FontWeight.Bold, UiColor.White,
                    centred: true)));
        // The scroll view and the pager sit on the same element, and the pager is the instance the
        // controller listens to.
        var view = TopAnchored(new UiElement("Pages"), 0, -360, 320, 86)
            .With(new Image { sprite = rounded, type = ImageType.Sliced, color = new UiColor(1, 1, 1, 0.35f) })
            .With(new ScrollView { content = content, horizontal = true })
            .With(pager);
        // Naming the content in the ScrollView is a reference; this call is what puts it, and so
        // the pages, into the element tree.
        view.Add(content);
        return view;
    }
}
