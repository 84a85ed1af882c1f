/*
 * Creates the coin counter, the coin burst and the audio manager for the main scene to add to its
 * root. The counter shows the wallet's points and passes clicks to it, but the wallet is returned
 * unattached, and the caller must add it to an element of its own. Sound clips are loaded from the
 * content root's sounds folder while the scene is being built.
 */
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Shell;
using Rebuscado.Platform;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>What sits over every screen: the coin counter, the coin burst and the sounds.</summary>
internal static class HudLayout
{

    public static (UiElement counter, PointSystem wallet) CoinCounter(GameArt art)
    {
        var counter = Ui.Picture("Coin Counter", art.Sprite("coin_counter"), 104, 32, -62, -30, sliced: true).Pin(1, 1);
        counter.Add(Ui.Picture("Coin", art.Sprite("coin"), 28, 28, -36, 0));
        var points = counter.Add(Ui.Text("Points", "0", 17, art.Color("coinLight"), 64, 28, 10, 1, FontWeight.Black));
        // The wallet lives beside the counter, so hiding the counter never pauses the wallet.
        var wallet = new PointSystem { pointsIndicator = points.Label() };
        counter.OnClick(() => wallet.OnPointClicked());
        return (counter, wallet);
    }

    public static UiElement CoinBurst(GameArt art)
    {
        var burst = Ui.Box(LevelPage.CoinsGeneratorName, 10, 10, 0, 83);
        // Negative gravity pulls down, as y grows upwards: a particle launched straight up at 380
        // peaks after 380 / 700, about 0.54, of its 1.3 lifetime.
        burst.AddComponent(new ParticleEffect
        {
            sprite = art.Sprite("coin_particle"), burstCount = 36, size = 16, lifetime = 1.3f,
            minSpeed = 160, maxSpeed = 380, gravity = -700, spread = 80,
        });
        return burst;
    }

    /// <summary>The six cues and the key clicks, each on its own source.</summary>
    public static UiElement Audio(GameRuntime runtime)
    {
        var root = new UiElement("Audio Manager");
        var audio = runtime.services.audio;
        var folder = Path.Combine(runtime.services.contentRoot, "sounds");
        // A new source per call lets one cue play over another instead of cutting it off.
        IAudioSource Source(string file)
        {
            var source = audio.CreateSource();
            source.clip = audio.LoadClip(Path.Combine(folder, file));
            return source;
        }
        var keys = root.Add(new UiElement("Keyboard SFX"));
        keys.AddComponent(new AudioSourceComponent());
        var sfx = keys.AddComponent(new KeyboardSFX());
        // Loads key_click_1 to key_click_3; another click sound needs this bound raised as well as
        // its file.
        for (var i = 1; i <= 3; i++) sfx.effects.Add(audio.LoadClip(Path.Combine(folder, $"key_click_{i}.wav")));
        root.AddComponent(new AudioManager
        {
            answerCorrect = Source("answer_correct.wav"),
            answerIncorrect = Source("answer_incorrect.wav"),
            buttonClick = Source("button_click.wav"),
            pageChange = Source("page_change.wav"),
            pageComplete = Source("page_complete.wav"),
            getCoins = Source("coins.wav"),
            keyboard = sfx,
        });
        return root;
    }
}
