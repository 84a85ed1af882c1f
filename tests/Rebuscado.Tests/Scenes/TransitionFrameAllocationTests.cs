using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>
/// Once the game has done a thing before, doing it again keeps every frame under 1 KB of
/// allocation: a page turn, opening a rebus, opening the keyboard, a key, an erase, solving and
/// going back, from the frame the action lands in until the next action. Played as a player
/// does, on the real main scene and the real file store, with the shipped rebuses and generated
/// lists of 50 and 500.
/// </summary>
public sealed class TransitionFrameAllocationTests : IDisposable
{
    public const int Budget = 1024;

    private const string PageTurn = "page turn";
    private const string Open = "open";
    private const string OpenKeyboard = "keyboard";
    private const string Key = "key";
    private const string Erase = "erase";
    private const string Solve = "solve";
    private const string Back = "back";

    private const string RightArrow = "/Selector/Static Parent/Swipe Hint/Right";
    private const string LeftArrow = "/Selector/Static Parent/Swipe Hint/Left";
    // One round before the measured one: the second solve of the process, on another rebus.
    private const int WarmUpRounds = 1;

    private static readonly Vector2 Away = new(-1, -1);

    private GeneratedContent? _content;
    private readonly string _storeFolder = Directory.CreateTempSubdirectory("rebuscado-transitions").FullName;
    private PreferenceStore? _store;
    private TestWorld _world = null!;
    private readonly DrawList _list = new();
    private readonly Dictionary<string, long> _worst = new();
    private bool _measuring;

    public void Dispose()
    {
        _store?.Dispose();
        Directory.Delete(_storeFolder, recursive: true);
        _content?.Dispose();
    }

    [Theory]
    [InlineData(PageTurn, 0)]
    [InlineData(PageTurn, 50)]
    [InlineData(PageTurn, 500)]
    [InlineData(Open, 0)]
    [InlineData(Open, 50)]
    [InlineData(Open, 500)]
    [InlineData(OpenKeyboard, 0)]
    [InlineData(OpenKeyboard, 50)]
    [InlineData(OpenKeyboard, 500)]
    [InlineData(Key, 0)]
    [InlineData(Key, 50)]
    [InlineData(Key, 500)]
    [InlineData(Erase, 0)]
    [InlineData(Erase, 50)]
    [InlineData(Erase, 500)]
    [InlineData(Solve, 0)]
    [InlineData(Solve, 50)]
    [InlineData(Solve, 500)]
    [InlineData(Back, 0)]
    [InlineData(Back, 50)]
    [InlineData(Back, 500)]
    public void A_warm_transition_allocates_under_a_kilobyte_in_every_frame(string transition, int generatedRebuses)
    {
        Start(generatedRebuses);
        for (var round = 0; round < WarmUpRounds; round++) PlayRound(round);
        _measuring = true;
        PlayRound(WarmUpRounds);

        Assert.InRange(_worst[transition], 0, Budget - 1);
    }

    /// <summary>0 plays the shipped rebuses; any other count a generated list of that length.</summary>
    private void Start(int generatedRebuses)
    {
        if (generatedRebuses > 0) _content = new GeneratedContent(generatedRebuses);
        _store = new PreferenceStore(_storeFolder, new MemoryLog());
        _store.SetInt("SessionCount", 1);
        _store.SetString("version", "old");
        _world = new TestWorld(contentRoot: _content?.root, store: _store);
        // The fake's record of cues played grows its list now and then; the game's audio does not.
        _world.audio.played.Capacity = 10_000;
        MainScene.Register(_world.runtime);
        _world.runtime.LoadScene(MainScene.Name);
        _world.Wait(4f); // past the start-up glides
    }

    /// <summary>Turns a page and back, then opens, types, solves and leaves rebus <paramref name="slot"/> of the first page.</summary>
    private void PlayRound(int slot)
    {
        var selector = RebusSelector.instance!;
        Tap(PageTurn, _world.runtime.Find(RightArrow)!, 50);
        Assert.Equal(1, selector.GetCurrentPage());
        Tap(PageTurn, _world.runtime.Find(LeftArrow)!, 50);
        Assert.Equal(0, selector.GetCurrentPage());

        var thumbnail = selector.pages[0].frameList[slot].rebusButton;
        var rebus = thumbnail.rebus!;
        Tap(Open, thumbnail.element, 60);
        var level = Level.instance!;
        Assert.Same(rebus, level.pages[level.currentPage].GetRebus());

        Tap(OpenKeyboard, level.pages[level.currentPage].rebusImage, 40);
        Assert.True(CustomKeyboard.IsOpen());
        Act(Key, new InputSnapshot(Away, false, false, "A"), 5);
        Assert.Equal("A", CustomKeyboard.instance!.inputText.text);
        Act(Erase, new InputSnapshot(Away, false, false, "\b"), 5);
        Assert.Equal("", CustomKeyboard.instance.inputText.text);

        var letters = rebus.answer.Select(c => c.ToString()).ToArray();
        foreach (var letter in letters) Act(Key, new InputSnapshot(Away, false, false, letter), 1);
        Act(Solve, new InputSnapshot(Away, false, false, "\r"), 120);
        Assert.True(rebus.IsCompleted());

        Act(Back, new InputSnapshot(Away, false, true), 60);
        Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
    }

    private void Tap(string transition, UiElement element, int framesAfter)
    {
        var at = _world.runtime.RootToScreen(Vector2.Transform(element.rect.center, element.worldMatrix));
        Act(transition, new InputSnapshot(at, true), 0);
        Act(transition, new InputSnapshot(at, false), framesAfter);
    }

    /// <summary>One frame with the action, then the frames it plays out in, each counted on its own.</summary>
    private void Act(string transition, InputSnapshot action, int framesAfter)
    {
        Measure(transition, action);
        for (var i = 0; i < framesAfter; i++) Measure(transition, new InputSnapshot(Away, false));
    }

    private void Measure(string transition, InputSnapshot input)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.runtime.Frame(TestWorld.Frame, input);
        _world.runtime.BuildDrawList(_list);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (_measuring) _worst[transition] = Math.Max(_worst.GetValueOrDefault(transition), bytes);
    }
}
