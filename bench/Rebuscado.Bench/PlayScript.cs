using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Bench;

/// <summary>
/// What the benchmark's player does, frame by frame: waits out the start, rests on the selector,
/// glides pages, opens a rebus, types, solves, goes back, then visits every page.
/// </summary>
internal sealed class PlayScript
{
    public const string Idle = "idle";
    public const string Glide = "selector glide";
    public const string Open = "level open";
    public const string Typing = "typing";
    public const string Solve = "solving";
    public const string Back = "back";
    public const string EveryPage = "every page";
    public const string WarmUp = "warm-up";

    // Typed texts are made once: the script must not allocate inside the frames it measures.
    private static readonly string[] Letters = Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).ToArray();
    private const string Backspace = "\b";
    private const string Enter = "\r";

    private readonly GameRuntime _runtime;

    public PlayScript(GameRuntime runtime) => _runtime = runtime;

    public IEnumerable<Step> Steps()
    {
        // The loader, the splash and the glide to the first unsolved page.
        while (GameMaster.instance == null || _runtime.Find("/Splash") != null) yield return Rest("start");
        foreach (var s in Wait("start", 90)) yield return s;
        if (GameMaster.instance.gameState == GameStates.tutorial)
        {
            foreach (var s in Tap("start", _runtime.Find("/Tutorial/Skip Button")!)) yield return s;
            foreach (var s in Wait("start", 90)) yield return s;
        }

        // Warm-up: every path once, so the measured frames are not the runtime compiling them.
        var selector = RebusSelector.instance!;
        foreach (var s in PlayOne(WarmUp, selector, 1)) yield return s;

        foreach (var s in Wait(Idle, 300)) yield return s;

        for (var i = 0; i < 6; i++)
        {
            var arrow = _runtime.Find(i < 3 ? "/Selector/Static Parent/Swipe Hint/Right" : "/Selector/Static Parent/Swipe Hint/Left")!;
            foreach (var s in Tap(Glide, arrow)) yield return s;
            foreach (var s in Wait(Glide, 50)) yield return s;
        }

        foreach (var s in PlayOne(null, selector, 0)) yield return s;

        // Every page in turn, as a player leafing through them all.
        for (var p = 0; p < selector.PageCount; p++)
        {
            selector.pageScroll!.LerpToPage(p);
            foreach (var s in Wait(EveryPage, 20)) yield return s;
        }
        foreach (var s in Wait(EveryPage, 60)) yield return s;
    }

    /// <summary>Opens the rebus in a frame of the page in view, types, solves it and goes back.</summary>
    private IEnumerable<Step> PlayOne(string? phase, RebusSelector selector, int frame)
    {
        var page = selector.pages[Math.Max(0, selector.GetCurrentPage())];
        var thumbnail = page.frameList[frame].rebusButton;
        foreach (var s in Tap(phase ?? Open, thumbnail.element)) yield return s;
        foreach (var s in Wait(phase ?? Open, 60)) yield return s;

        var level = Level.instance!;
        foreach (var s in Tap(phase ?? Typing, level.pages[level.currentPage].rebusImage)) yield return s;
        foreach (var s in Wait(phase ?? Typing, 40)) yield return s;
        for (var i = 0; i < 8; i++)
            foreach (var s in Type(phase ?? Typing, Letters[(i * 7) % 26])) yield return s;
        for (var i = 0; i < 8; i++)
            foreach (var s in Type(phase ?? Typing, Backspace)) yield return s;

        var rebus = level.pages[level.currentPage].GetRebus();
        if (rebus != null)
        {
            var letters = rebus.answer.Select(c => c.ToString()).ToArray();
            foreach (var letter in letters)
                foreach (var s in Type(phase ?? Typing, letter)) yield return s;
            yield return new Step(phase ?? Solve, new InputSnapshot(Away, false, false, Enter), true);
            foreach (var s in Wait(phase ?? Solve, 120)) yield return s;
        }

        yield return new Step(phase ?? Back, new InputSnapshot(Away, false, true), true);
        foreach (var s in Wait(phase ?? Back, 60)) yield return s;
    }

    private static readonly Vector2 Away = new(-1, -1);

    private static Step Rest(string phase) => new(phase, new InputSnapshot(Away, false), false);

    private static IEnumerable<Step> Wait(string phase, int frames)
    {
        for (var i = 0; i < frames; i++) yield return Rest(phase);
    }

    private IEnumerable<Step> Tap(string phase, UiElement element)
    {
        var at = _runtime.RootToScreen(Vector2.Transform(element.rect.center, element.worldMatrix));
        yield return new Step(phase, new InputSnapshot(at, true), true);
        yield return new Step(phase, new InputSnapshot(at, false), true);
    }

    private static IEnumerable<Step> Type(string phase, string text)
    {
        yield return new Step(phase, new InputSnapshot(Away, false, false, text), true);
        foreach (var s in Wait(phase, 5)) yield return s;
    }
}
