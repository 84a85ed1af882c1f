using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Shell;
using Rebuscado.Platform;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>What sits over every screen: the coin counter, the coin burst, the sounds, the tutorial.</summary>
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
        IAudioSource Source(string file)
        {
            var source = audio.CreateSource();
            source.clip = audio.LoadClip(Path.Combine(folder, file));
            return source;
        }
        var keys = root.Add(new UiElement("Keyboard SFX"));
        keys.AddComponent(new AudioSourceComponent());
        var sfx = keys.AddComponent(new KeyboardSFX());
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

    /// <summary>How to play, shown on the first run; "Jogar" goes on to the selector.</summary>
    public static (UiElement screen, Tutorial tutorial) Tutorial(GameArt art)
    {
        var screen = Ui.Full("Tutorial");
        // Clear but taking taps, so nothing under the tutorial reacts; the picture is the backdrop.
        screen.AddComponent(new Image { color = UiColor.Clear });
        screen.Add(Ui.Backdrop("Backdrop", art.Sprite("selector_bg")));
        var card = screen.Add(Ui.Picture("Card", art.Sprite("dialog"), 310, 440, 0, -10, sliced: true));
        card.Add(Ui.Text("Title", "Como jogar", 26, art.Color("ink"), 280, 36, 0, 180, FontWeight.Black));
        var steps = new[]
        {
            ("tutorial_1", "Escolha uma figura."),
            ("tutorial_2", "Decifre e digite a resposta."),
            ("tutorial_3", "Ganhe moedas e compre dicas."),
        };
        for (var i = 0; i < steps.Length; i++)
        {
            var y = 110 - i * 88;
            card.Add(Ui.Picture($"Step {i + 1}", art.Sprite(steps[i].Item1), 76, 76, -95, y));
            var text = card.Add(Ui.Text($"Step {i + 1} Text", steps[i].Item2, 16, art.Color("ink"), 170, 60, 40, y,
                FontWeight.Bold, TextAlign.Left));
            text.Label().wrap = true;
        }
        var tutorial = screen.AddComponent(new Tutorial { panel = card });
        var play = card.Add(Ui.Picture("Play Button", art.Sprite("button"), 170, 50, 0, -180, art.Color("accent"), true)
            .OnClick(() => tutorial.EndTutorial()));
        play.Add(Ui.Text("Label", "Jogar", 22, art.Color("white"), 160, 44, 0, 2, FontWeight.Black));
        return (screen, tutorial);
    }
}
