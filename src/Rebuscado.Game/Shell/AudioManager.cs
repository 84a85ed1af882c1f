using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The one way the game plays its short cues, and the one switch that silences them.
/// Cues are static so that any controller can sound one without holding a reference.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? instance;

    // Not stored: every run starts with sound on.
    public bool isOn = true;

    public IAudioSource? answerCorrect;
    public IAudioSource? answerIncorrect;
    public IAudioSource? buttonClick;
    public IAudioSource? pageChange;
    public IAudioSource? pageComplete;
    public IAudioSource? getCoins;
    public KeyboardSFX? keyboard;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            element.Destroy();
            return;
        }
        instance = this;
    }

    // A manager that is gone must not keep playing through sources of a dead scene.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static bool HasAudio() => instance != null && instance.isOn;

    /// <summary>Tells whether a toggle happened, not the new state.</summary>
    public static bool ToggleAudio()
    {
        if (instance == null) return false;
        instance.isOn = !instance.isOn;
        return true;
    }

    public static void AnswerCorrect() => Play(instance?.answerCorrect);
    public static void AnswerIncorrect() => Play(instance?.answerIncorrect);
    public static void ButtonClick() => Play(instance?.buttonClick);
    public static void PageChange() => Play(instance?.pageChange);
    public static void GetCoins() => Play(instance?.getCoins);
    public static void PageComplete() => Play(instance?.pageComplete);

    public static void Keyboard()
    {
        if (!HasAudio()) return;
        instance!.keyboard?.Play();
    }

    private static void Play(IAudioSource? source)
    {
        if (!HasAudio()) return;
        source?.Play();
    }
}
