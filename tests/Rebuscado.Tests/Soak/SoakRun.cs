/*
 * Plays the main scene with random input drawn from a seed and checks after each step that the
 * game's rules still hold. Run picks an action, notes it, runs it inside Do and calls Check;
 * longer actions also check between their frames. Do turns an exception from the game into a
 * SoakFailure, and a broken rule ends in the same place, Fail, which reports the seed, the step
 * and the latest actions. Since a run is repeated by replaying its random draws, adding, removing
 * or reordering a use of _random changes what every seed plays.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;

namespace Rebuscado.Tests.Soak;

/// <summary>
/// The real main scene played by a seeded random player: presses, drags and releases anywhere and
/// on the controls in view, letters, Enter, Backspace, the back key, now and then the right answer,
/// and pauses of the fake clock. After every step it checks the rules no input may break, and a
/// broken one names the seed and step, so the same run can be repeated to the failing step.
/// </summary>
internal sealed class SoakRun
{
    /// <summary>
    /// Mixes accented capitals, the hyphen, the space and some lower-case letters, so typing goes
    /// beyond plain A to Z.
    /// </summary>
    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZÇÃÁÉÍÓÚÂÊÔÕÀ- abcxyz";

    private readonly int _seed;
    private readonly Random _random;
    // Its own sequence, so checking never shifts the player's steps.
    private readonly Random _probes;
    private readonly WipeCountingStore _store = new();
    private readonly TestWorld _world;
    /// <summary>
    /// The rebuses seen solved since the last wipe of the store; each must stay solved until the
    /// next one.
    /// </summary>
    private readonly HashSet<Rebus> _solved = new();
    private readonly Queue<string> _recent = new();
    private readonly List<UiElement> _controls = new();
    /// <summary>
    /// Where the pointer was left and whether it is down. Later steps start from here, so a press
    /// can last over several actions and become a drag.
    /// </summary>
    private bool _held;
    private Vector2 _pointer;
    /// <summary>
    /// Stays 0 while the constructor runs, so a failure at start-up is reported as step 0.
    /// </summary>
    private int _step;
    private int _wipesSeen;

    public int solves { get; private set; }
    public int frames { get; private set; }

    public SoakRun(int seed)
    {
        _seed = seed;
        _random = new Random(seed);
        // The complement gives a different seed that still follows from the first: 5 becomes -6.
        _probes = new Random(~seed);
        _world = new TestWorld(seed: seed, store: _store);
        // Odd seeds play a returning player; even ones start on the tutorial.
        if (seed % 2 == 1)
        {
            _store.SetString(StoredKeys.Version, "old");
            _store.SetInt(StoredKeys.SessionCount, 1);
        }
        MainScene.Register(_world.runtime);
        Do("start", () => _world.runtime.LoadScene(MainScene.Name));
        Frames(3);
    }

    public void Run(int steps)
    {
        for (_step = 1; _step <= steps; _step++)
        {
            var action = Pick();
            // Noted before it runs, so the failing action is the last one in the report.
            Remember(action.name);
            Do(action.name, action.run);
            Check(withScreens: true);
        }
    }

    private (string name, Action run) Pick()
    {
        // The limits add up, so each action's share is the gap to the limit before it: a control
        // is tapped for rolls 0 to 21, 22 in 100, and waiting takes what is left, 87 to 99.
        var roll = _random.Next(100);
        if (roll < 22) return TapControl();
        // With no control active, the press goes to a random point instead.
        if (roll < 30) return PressAt(Control() is { } c ? Centre(c) : RandomPoint(), "press on a control");
        if (roll < 38) return PressAt(RandomPoint(), "press anywhere");
        if (roll < 50) return MoveTo(_random.Next(3) == 0 ? RandomPoint() : _pointer + Jitter());
        if (roll < 56) return ReleaseAt(_random.Next(2) == 0 ? _pointer : RandomPoint());
        if (roll < 70) return Type(Letters[_random.Next(Letters.Length)].ToString());
        if (roll < 74) return Type("\r");
        if (roll < 77) return Type("\b");
        if (roll < 82) return TypeAnswer();
        if (roll < 86) return ("back key", () => { _world.PressBackKey(); frames++; });
        if (roll < 87) return ("next day", () => { _world.localNow = _world.localNow.AddHours(_random.Next(1, 60)); Frames(1); });
        // One wait in four is long, 20 to 119 frames; the others last 1 to 9. One in eight uses a
        // coarse step of 0.1 s, as on a machine that stutters.
        var wait = _random.Next(4) == 0 ? _random.Next(20, 120) : _random.Next(1, 10);
        var dt = _random.Next(8) == 0 ? 0.1f : TestWorld.Frame;
        return ($"wait {wait} frames of {dt:0.###} s", () => Frames(wait, dt));
    }

    private (string, Action) TapControl()
    {
        var control = Control();
        if (control == null) return ("tap: no control in view", () => Frames(1));
        // The point is fixed before the press, so the release lands there even if the control
        // moves or vanishes in between.
        var at = Centre(control);
        return ($"tap \"{Path(control)}\"", () =>
        {
            Pointer(at, held: true);
            // Checks the state between press and release too, but leaves the screen probes to the
            // full check after the step.
            Check(withScreens: false);
            Pointer(at, held: false);
        }
        );
    }

    private (string, Action) PressAt(Vector2 at, string what) =>
        ($"{what} at {at.X:0},{at.Y:0}", () => Pointer(at, held: true));

    private (string, Action) MoveTo(Vector2 at) =>
        ($"move to {at.X:0},{at.Y:0}{(_held ? " held" : "")}", () => Pointer(at, _held));

    private (string, Action) ReleaseAt(Vector2 at) =>
        ($"release at {at.X:0},{at.Y:0}", () => Pointer(at, held: false));

    private (string, Action) Type(string text) =>
        ($"type {Shown(text)}", () => { _world.TypeText(text); frames++; }
    );

    private (string, Action) TypeAnswer()
    {
        var rebus = RebusInView();
        // Outside the level there is no answer to type, so the step becomes a plain Enter.
        if (rebus == null) return Type("\r");
        return ($"type the answer {rebus.answer}", () => { _world.TypeText(rebus.answer + "\r"); frames++; });
    }

    private static string Shown(string text) => text switch { "\r" => "Enter", "\b" => "Backspace", _ => $"'{text}'" };

    private void Pointer(Vector2 at, bool held)
    {
        // Stored before the world is driven, so the wait steps that follow keep the same point and
        // button state.
        _pointer = at;
        _held = held;
        if (held) _world.PressPixels(at);
        else _world.ReleasePixels(at);
        frames++;
    }

    private void Frames(int count, float dt = TestWorld.Frame)
    {
        for (var i = 0; i < count; i++)
        {
            // Keeps the pointer where the last step left it, held or not.
            if (_held) _world.PressPixels(_pointer);
            else _world.Step(1, dt);
            frames++;
            Check(withScreens: false);
        }
    }

    /// <summary>
    /// Null unless the game is on the level and the current page lies within the list of pages.
    /// </summary>
    private Rebus? RebusInView()
    {
        if (GameMaster.instance?.gameState != GameStates.level || Level.instance is not { } level) return null;
        var page = level.currentPage;
        return page >= 0 && page < level.pages.Count ? level.pages[page].GetRebus() : null;
    }

    /// <summary>
    /// Picks evenly among the enabled click handlers on active elements. These may still lie off
    /// screen or under something else, so a tap on one can hit another element.
    /// </summary>
    private UiElement? Control()
    {
        _controls.Clear();
        foreach (var handler in _world.root.GetComponentsInChildren<IPointerClickHandler>())
            if (handler is Component { enabled: true, element: { activeInHierarchy: true } element }) _controls.Add(element);
        return _controls.Count == 0 ? null : _controls[_random.Next(_controls.Count)];
    }

    private Vector2 Centre(UiElement element) =>
        _world.ToPixels(Vector2.Transform(element.rect.center, element.worldMatrix));

    /// <summary>
    /// Reaches 10 pixels past each edge: for a width of 100, x runs from -10 to 109. Input outside
    /// the window is tried as well.
    /// </summary>
    private Vector2 RandomPoint() =>
        new(_random.Next(-10, _world.app.screenWidth + 10), _random.Next(-10, _world.app.screenHeight + 10));

    private Vector2 Jitter() => new(_random.Next(-120, 121), _random.Next(-60, 61));

    private static string Path(UiElement element)
    {
        var names = new List<string>();
        // Stops before the root, which has no parent, so its name is left out: B in A under the
        // root gives "A/B".
        for (var e = element; e?.parent != null; e = e.parent) names.Add(e.name);
        names.Reverse();
        return string.Join('/', names);
    }

    private void Remember(string action)
    {
        _recent.Enqueue($"{_step}: {action}");
        // Keeps the latest 12 actions, enough to show what led up to a failure.
        if (_recent.Count > 12) _recent.Dequeue();
    }

    /// <summary>
    /// A SoakFailure passes through untouched, since it already carries the report; wrapping it
    /// again would bury the first message.
    /// </summary>
    private void Do(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not SoakFailure)
        {
            Fail($"\"{what}\" threw {e}");
        }
    }

    private void Check(bool withScreens)
    {
        var wallet = PointSystem.instance;
        if (wallet != null && wallet.currentPoints < 0) Fail($"the wallet holds {wallet.currentPoints} coins");
        if (_store.GetInt(StoredKeys.Points) < 0) Fail($"the store holds {_store.GetInt(StoredKeys.Points)} coins");

        // Must come before the loop over _solved, or each rebus the player has just cleared would
        // be reported as lost.
        if (_store.wipes != _wipesSeen)
        {
            // The player cleared the progress: the marks go with it.
            _wipesSeen = _store.wipes;
            _solved.Clear();
        }
        foreach (var rebus in _solved)
            if (!rebus.IsCompleted()) Fail($"\"{rebus.answer}\" was solved and is not any more");
        // Add is true only for a rebus not yet in the set, so each counts as one solve however
        // often it is checked. After a wipe it can count again.
        foreach (var rebus in GameMaster.instance?.rebusDatabase.createdRebuses ?? new List<Rebus>())
            if (rebus.IsCompleted() && _solved.Add(rebus)) solves++;

        if (CustomKeyboard.instance is { } keyboard)
        {
            // The line takes one character past MAX_LENGTH (checked before appending), never more.
            var length = keyboard.GetText().Length;
            if (length > CustomKeyboard.MAX_LENGTH + 1) Fail($"the input line holds {length} characters: \"{keyboard.GetText()}\"");
        }
        CheckScreens(withScreens);
    }

    private void CheckScreens(bool withHits)
    {
        // Fail itself throws; the throw in front only tells the compiler that the value cannot be
        // null afterwards.
        var master = GameMaster.instance ?? throw Fail("the game master is gone");
        var screen = ScreenOf(master.gameState) ?? throw Fail($"the game is in state {master.gameState}");
        if (!screen.activeInHierarchy) Fail($"the {master.gameState} screen is off while the game is on it");
        // Away from the level an open keyboard is accepted only while its own closing tween is
        // running.
        if (KeyboardTakesKeys() && master.gameState != GameStates.level && !KeyboardLeaving())
            Fail($"the keyboard is open for typing on the {master.gameState} screen");
        // During a tween two screens may both be partly in view, so the hit test waits until
        // nothing moves.
        if (!withHits || _world.runtime.tweens.activeCount > 0) return;
        // Settled, no point of the screen reaches another screen than the current one. A few seeded
        // points a step: a raycast walks the whole tree, and a long soak tries the screen all over.
        for (var probe = 0; probe < 3; probe++)
        {
            var at = new Vector2(_probes.Next(_world.app.screenWidth), _probes.Next(_world.app.screenHeight));
            var hit = _world.runtime.Raycast(at);
            // Tests the other two screens; one that does not exist is skipped, and a point that
            // hits nothing is fine.
            foreach (var state in new[] { GameStates.selector, GameStates.level, GameStates.tutorial })
                if (state != master.gameState && hit != null && ScreenOf(state) is { } other && hit.IsDescendantOf(other))
                    Fail($"the game is on the {master.gameState} screen, but a tap at {at.X:0},{at.Y:0} reaches \"{Path(hit)}\" of the {state} screen");
        }
    }

    private static bool KeyboardTakesKeys() =>
        CustomKeyboard.IsOpen() && CustomKeyboard.instance!.keyboard.activeInHierarchy;

    /// <summary>While the keyboard slides away it still counts as open; it must be on its way.</summary>
    private bool KeyboardLeaving() => _world.runtime.tweens.IsTweening(CustomKeyboard.TweenId);

    /// <summary>
    /// Any other state gives null, which CheckScreens reports as a failure.
    /// </summary>
    private static UiElement? ScreenOf(GameStates state) => state switch
    {
        GameStates.selector => RebusSelector.instance?.element,
        GameStates.level => Level.instance?.element,
        GameStates.tutorial => GameMaster.instance?.tutorial?.element,
        _ => null,
    };

    /// <summary>
    /// Never returns. The return type is there so that callers can write "throw Fail(...)" inside
    /// an expression. The step count in the message is the failing step, so a repeated run ends
    /// exactly there.
    /// </summary>
    private SoakFailure Fail(string broken) =>
        throw new SoakFailure($"Soak seed {_seed}, step {_step} ({frames} frames): {broken}\n" +
            $"Repeat it with REBUSCADO_SOAK_SEED={_seed} REBUSCADO_SOAK_STEPS={_step}. The last steps:\n  " +
            string.Join("\n  ", _recent));
}

/// <summary>
/// A type of its own, so that Do can tell a finished report from an exception thrown by the game.
/// </summary>
internal sealed class SoakFailure(string message) : Exception(message);
