/*
 * Checks the static sound cues of AudioManager and the components that trigger them, by comparing
 * the clip names the test world records with the ones expected. The cues go through the one
 * registered manager, so each test first loads a scene with a manager, a stripped-down one, two of
 * them or none. Key clicks take their own path through KeyboardSFX, which picks among several
 * clips.
 */
using System.Numerics;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Shell;

public sealed class AudioManagerTests
{
    /// <summary>
    /// Pairs each cue with the clip it should play, in the order PlayEveryCue fires them. The last
    /// entry holds only when the manager was loaded with the single key clip "click".
    /// </summary>
    private static readonly (Action play, string clip)[] Cues =
    {
        (AudioManager.AnswerCorrect, "answerCorrect"),
        (AudioManager.AnswerIncorrect, "answerIncorrect"),
        (AudioManager.ButtonClick, "buttonClick"),
        (AudioManager.PageChange, "pageChange"),
        (AudioManager.PageComplete, "pageComplete"),
        (AudioManager.GetCoins, "getCoins"),
        (AudioManager.Keyboard, "click"),
    };

    private readonly TestWorld _world = new();

    private void LoadManager(params string[] keyClicks) =>
        _world.Load(scene => ShellScene.Add(scene, ShellScene.AudioManagerElement(_world, keyClicks)));

    private static void PlayEveryCue()
    {
        foreach (var (play, _) in Cues) play();
    }

    [Fact]
    public void Each_cue_plays_its_own_source_and_sound_off_silences_them_all()
    {
        // One key variant leaves the random pick a single outcome, so the recorded list can be
        // compared exactly.
        LoadManager("click");
        PlayEveryCue();
        Assert.Equal(Cues.Select(c => c.clip), _world.audio.played);

        _world.audio.played.Clear();
        // The result is true when switching off and also when switching back on: it says that a
        // manager was there to toggle, while HasAudio gives the new state.
        Assert.True(AudioManager.ToggleAudio());
        Assert.False(AudioManager.HasAudio());
        PlayEveryCue();
        Assert.Empty(_world.audio.played);

        Assert.True(AudioManager.ToggleAudio());
        Assert.True(AudioManager.HasAudio());
        AudioManager.Keyboard();
        Assert.Equal(new[] { "click" }, _world.audio.played);
    }

    [Fact]
    public void Without_a_manager_every_cue_is_silent_and_nothing_toggles()
    {
        _world.Load(_ => { });

        PlayEveryCue();

        Assert.Empty(_world.audio.played);
        Assert.False(AudioManager.HasAudio());
        Assert.False(AudioManager.ToggleAudio());
    }

    [Fact]
    public void Cues_without_a_source_stay_silent()
    {
        _world.Load(scene => ShellScene.Add(scene, new UiElement("Audio").With(new AudioManager())));

        PlayEveryCue();

        // Sound is on, so the silence comes from the missing sources and not from the switch.
        Assert.True(AudioManager.HasAudio());
        Assert.Empty(_world.audio.played);
    }

    [Fact]
    public void A_second_manager_removes_its_own_element_and_the_first_stays_registered()
    {
        UiElement first = null!, second = null!;
        _world.Load(scene =>
        {
            first = ShellScene.AudioManagerElement(_world);
            second = ShellScene.AudioManagerElement(_world);
            // The new name lets the search below tell the second element from the first.
            second.name = "Second Audio";
            ShellScene.Add(scene, first, second);
        });

        Assert.True(second.destroyed);
        Assert.Null(_world.root.Find("Second Audio"));
        Assert.False(first.destroyed);
        Assert.Same(first.GetComponent<AudioManager>(), AudioManager.instance);
    }

    [Fact]
    public void Key_clicks_draw_their_variant_from_the_game_random()
    {
        var clicks = new[] { "click 1", "click 2", "click 3" };
        LoadManager(clicks);
        // The expected picks are replayed from an equal seed. This holds only while the world's
        // random starts from the same seed and nothing else draws from it before the first key
        // click.
        var sameDraws = new SystemRandom(1234);

        for (var i = 0; i < 30; i++) AudioManager.Keyboard();

        // The upper bound is exclusive, so three clips give indexes 0 to 2. ToList runs the draws
        // once; a lazy sequence would draw again on each enumeration.
        var expected = Enumerable.Range(0, 30).Select(_ => clicks[sameDraws.Range(0, clicks.Length)]).ToList();
        Assert.Equal(expected, _world.audio.played);
        // Guards against a run that matches but happens to use only some of the clips.
        Assert.Equal(clicks.Length, _world.audio.played.Distinct().Count());
    }

    [Fact]
    public void Key_clicks_without_a_source_or_clips_log_once_and_do_not_fail()
    {
        var keys = new UiElement("Keys");
        var sfx = keys.AddComponent(new KeyboardSFX());
        _world.Load(scene => ShellScene.Add(scene,
            new UiElement("Audio").With(new AudioManager { keyboard = sfx }).With(keys)));

        // Two presses with neither source nor clips must give one warning of each kind, not two.
        AudioManager.Keyboard();
        AudioManager.Keyboard();
        // A clip added later is heard on the next press, so the earlier warnings have not put the
        // component out of action.
        sfx.effects.Add(new AudioClip("late click", null, 0.05f));
        AudioManager.Keyboard();

        Assert.Single(_world.log.lines, l => l.level == LogLevel.Warning && l.message.Contains("no audio source"));
        Assert.Single(_world.log.lines, l => l.level == LogLevel.Warning && l.message.Contains("no key click"));
        Assert.Equal(new[] { "late click" }, _world.audio.played);
    }

    [Fact]
    public void Teste_clicks_on_press_and_again_on_release()
    {
        var button = new UiElement("Teste") { sizeDelta = new Vector2(80, 80) }.With(new Image()).With(new Teste());
        _world.Load(scene => ShellScene.Add(scene, ShellScene.AudioManagerElement(_world), button));

        // The pointer at zero lands on the 80 by 80 button. The first cue must be there before the
        // release, which adds the second.
        _world.Press(Vector2.Zero);
        Assert.Equal(new[] { "buttonClick" }, _world.audio.played);
        _world.Release(Vector2.Zero);
        Assert.Equal(new[] { "buttonClick", "buttonClick" }, _world.audio.played);
    }
}
