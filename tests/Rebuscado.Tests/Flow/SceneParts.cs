using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Flow;

/// <summary>Pieces the level and wallet scenes share: named cues and the wallet.</summary>
internal static class SceneParts
{
    /// <summary>An audio manager whose every cue plays a clip named after the cue.</summary>
    public static UiElement AudioManagerElement(IAudioService audio)
    {
        IAudioSource Source(string clipName)
        {
            var source = audio.CreateSource();
            source.clip = new AudioClip(clipName, null, 0.1f);
            return source;
        }

        return new UiElement("Audio").With(new AudioManager
        {
            answerCorrect = Source("answerCorrect"),
            answerIncorrect = Source("answerIncorrect"),
            buttonClick = Source("buttonClick"),
            pageChange = Source("pageChange"),
            pageComplete = Source("pageComplete"),
            getCoins = Source("getCoins"),
        });
    }

    /// <summary>A coin counter ("Coin Counter" holding the number) with its wallet.</summary>
    public static UiElement WalletElement(out PointSystem wallet, out TextLabel counter)
    {
        counter = new TextLabel();
        wallet = new PointSystem { pointsIndicator = counter };
        return new UiElement("Wallet").With(wallet).With(
            new UiElement("Coin Counter").With(new UiElement("Number").With(counter)));
    }
}
