/*
 * Builds small audio and fader elements for the shell tests, without loading a real scene. Each
 * sound source gets a clip named after its cue, so a test can tell from the clip's name which cue
 * was played. The elements come back detached, and Add puts them under a scene's root.
 */
using System.Numerics;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Shell;

/// <summary>Building blocks of the shell tests: an audio manager with named cues and faders.</summary>
internal static class ShellScene
{
    public static IAudioSource Source(TestWorld world, string clipName)
    {
        var source = world.audio.CreateSource();
        source.clip = new AudioClip(clipName, null, 0.1f);
        return source;
    }

    /// <summary>A manager whose every cue plays a clip named after the cue.</summary>
    public static UiElement AudioManagerElement(TestWorld world, params string[] keyClicks)
    {
        var keys = new UiElement("Keyboard SFX").With(new AudioSourceComponent());
        // Kept in a variable because it is needed twice: as the manager's keyboard and, through
        // its element, as part of the tree. Without keyClicks its effects list stays empty.
        var sfx = keys.AddComponent(new KeyboardSFX());
        foreach (var click in keyClicks) sfx.effects.Add(new AudioClip(click, null, 0.05f));
        var manager = new AudioManager
        {
            answerCorrect = Source(world, "answerCorrect"),
            answerIncorrect = Source(world, "answerIncorrect"),
            buttonClick = Source(world, "buttonClick"),
            pageChange = Source(world, "pageChange"),
            pageComplete = Source(world, "pageComplete"),
            getCoins = Source(world, "getCoins"),
            keyboard = sfx,
        };
        return new UiElement("Audio").With(manager).With(keys);
    }

    /// <summary>
    /// The image is no raycast target, so a fader lying over other elements does not catch their
    /// taps.
    /// </summary>
    public static UiElement FaderElement(string name) =>
        new UiElement(name) { sizeDelta = new Vector2(40, 40) }
            .With(new Image { raycastTarget = false })
            .With(new Fader());

    public static void Add(Scene scene, params UiElement[] elements) => scene.root.With(elements);
}
