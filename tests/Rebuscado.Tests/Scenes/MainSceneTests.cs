/*
 * Plays the whole game in a headless TestWorld, from the first start through solving, quitting and
 * restarting. Each test puts any stored progress into the preferences, calls Start to load the
 * scene, then acts by taps or typed text. It lets the fake clock run with Wait so that screens and
 * slides finish before it asserts. The game's objects are reached through static instances such as
 * GameMaster.instance and CustomKeyboard.instance, which belong to the scene Start loaded, so they
 * are read only after it.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Storage;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>The whole game, headless: what a player does from the first start to a solved rebus.</summary>
public class MainSceneTests
{
    /// <summary>
    /// Replaced by the tests that need their own store or content folder. That has to happen before
    /// Start, because Start and Find work on whatever world is held here.
    /// </summary>
    private TestWorld _world = new();

    /// <summary>
    /// Registers the scene before asking for it by name, then runs three frames. That is enough for
    /// the tutorial or an error card; tests that need the selector wait a further second.
    /// </summary>
    private void Start()
    {
        MainScene.Register(_world.runtime);
        _world.runtime.LoadScene(MainScene.Name);
        _world.Step(3);
    }

    /// <summary>
    /// Throws with the path, so a renamed or missing element fails by name instead of as a null
    /// reference.
    /// </summary>
    private UiElement Find(string path) =>
        _world.runtime.Find(path) ?? throw new InvalidOperationException($"no element at {path}");

    /// <summary>
    /// Taps one key per character and needs the keyboard already open. The key set stays where the
    /// last character left it, so a later call may begin on the special keys.
    /// </summary>
    private void TypeOnKeyboard(string text)
    {
        var keyboard = CustomKeyboard.instance!;
        foreach (var ch in text)
        {
            var letter = ch.ToString();
            var inRegular = KeyboardLayout.RegularRows.Any(r => r.Contains(letter));
            // A character outside RegularRows needs the special set, and the reverse. The key that
            // switches has a different name on each set, so the name is chosen by the set now
            // showing.
            if (inRegular != keyboard.isRegular)
                _world.Tap(FindKey(keyboard.isRegular ? CustomKeyboard.SwitchKeyName : KeyboardLayout.SwitchToRegular));
            _world.Tap(FindKey(letter));
        }
    }

    /// <summary>
    /// Looks only in the set now showing, read afresh on each call, so the lookup follows a switch
    /// made just before. First throws when no key has the name, which fails the test for a
    /// character that cannot be typed.
    /// </summary>
    private UiElement FindKey(string name)
    {
        var keyboard = CustomKeyboard.instance!;
        var set = keyboard.isRegular ? keyboard.regularKeys : keyboard.specialKeys;
        return set.GetComponentsInChildren<Key>().First(k => k.element.name == name).element;
    }

    [Fact]
    public void A_first_run_shows_the_tutorial_then_the_selector_with_ten_filled_pages()
    {
        Start();
        Assert.Equal(GameStates.tutorial, GameMaster.instance!.gameState);
        Assert.Equal(1, _world.prefs.GetInt("SessionCount"));

        _world.Tap(Find("/Tutorial/Skip Button"));
        _world.Wait(1f);
        Assert.Equal(GameStates.selector, GameMaster.instance.gameState);
        var selector = RebusSelector.instance!;
        Assert.Equal(10, selector.PageCount);
        // Empty slots come back as null and are not counted, so this asks for five real rebuses on
        // each of the ten pages, 50 in all.
        Assert.All(selector.pages, p => Assert.Equal(5, p.GetAllRebusInPage().Count(r => r != null)));
        Assert.True(selector.element.activeInHierarchy);
    }

    [Fact]
    public void Solving_the_first_rebus_on_the_keyboard_pays_300_coins_and_marks_the_thumbnail()
    {
        _world.prefs.SetInt("SessionCount", 1); // not a first run
        _world.prefs.SetString("version", "old");
        Start();
        _world.Wait(1f);
        var firstPage = RebusSelector.instance!.pages[0];
        var thumbnail = firstPage.frameList[0].rebusButton;
        var rebus = thumbnail.rebus!;

        _world.Tap(thumbnail.element);
        _world.Wait(1f);
        Assert.Equal(GameStates.level, GameMaster.instance!.gameState);
        // Active and open are separate states: on entering a level the panel is active but closed,
        // a tap on the picture opens it, and after the solve it is inactive.
        Assert.True(CustomKeyboard.instance!.keyboard.activeSelf);
        Assert.False(CustomKeyboard.IsOpen());

        _world.Tap(Level.instance!.pages[0].rebusImage);
        _world.Wait(0.6f);
        Assert.True(CustomKeyboard.IsOpen());
        Assert.Equal(LevelPage.SMALL_SCALE, Level.instance.pages[0].rebusImage.size.X, 1);

        TypeOnKeyboard("ERRADO");
        _world.Tap(Find("/Keyboard/Keyboard Panel/Answer Key"));
        Assert.False(rebus.IsCompleted());
        Assert.Contains("answer_incorrect", _world.audio.played);

        // Keys add to the line, so anything left of the wrong try would be judged together with
        // the right answer.
        CustomKeyboard.instance.inputText.text = "";
        TypeOnKeyboard(rebus.answer);
        Assert.Equal(rebus.answer, CustomKeyboard.instance.GetText());
        _world.Tap(Find("/Keyboard/Keyboard Panel/Answer Key"));
        _world.Wait(1.5f);

        Assert.True(rebus.IsCompleted());
        // The preferences began without points, so the balance is exactly one reward and the wrong
        // try cost nothing. The literal 300 below also pins the constant: changing the reward
        // means changing that text.
        Assert.Equal(PointSystem.REBUS_COMPLETION_POINTS, _world.prefs.GetInt("points"));
        Assert.Equal("300", PointSystem.instance!.pointsIndicator.text);
        Assert.False(CustomKeyboard.instance.keyboard.activeSelf);

        _world.PressBackKey();
        _world.Wait(1f);
        Assert.Equal(GameStates.selector, GameMaster.instance.gameState);
        Assert.True(thumbnail.dottedPattern!.activeSelf);
    }

    /// <summary>
    /// Types the answers one after another into a single open level without pressing the answer
    /// key, so nothing is solved and the keyboard stays open throughout.
    /// </summary>
    [Fact]
    public void Every_authored_answer_can_be_typed_on_the_game_keyboard()
    {
        _world.prefs.SetInt("SessionCount", 1);
        _world.prefs.SetString("version", "old");
        Start();
        _world.Wait(1f);
        _world.Tap(RebusSelector.instance!.pages[0].frameList[0].rebusButton.element);
        _world.Wait(0.6f);
        _world.Tap(Level.instance!.pages[0].rebusImage);
        _world.Wait(0.6f);
        var keyboard = CustomKeyboard.instance!;
        foreach (var rebus in GameMaster.instance!.rebusDatabase.createdRebuses)
        {
            keyboard.inputText.text = "";
            TypeOnKeyboard(rebus.answer);
            Assert.Equal(rebus.answer, keyboard.GetText());
        }
        // Stricter than checking for errors: a single warning logged during the run fails the test
        // too.
        Assert.DoesNotContain(_world.log.lines, l => l.level != Rebuscado.Platform.Services.LogLevel.Information);
    }

    [Fact]
    public void A_desktop_player_can_type_the_answer_on_the_real_keyboard()
    {
        _world.prefs.SetInt("SessionCount", 1);
        _world.prefs.SetString("version", "old");
        Start();
        _world.Wait(1f);
        var thumbnail = RebusSelector.instance!.pages[0].frameList[1].rebusButton;
        _world.Tap(thumbnail.element);
        _world.Wait(1f);

        // The first letter opens the closed keyboard; accents typed or not, case as it comes.
        _world.TypeText("boa noitx\b");
        Assert.True(CustomKeyboard.IsOpen());
        Assert.Equal("BOA NOIT", CustomKeyboard.instance!.GetText());
        // The x was taken back by the backspace, so this e completes BOA NOITE and the carriage
        // return submits it.
        _world.TypeText("e\r");
        _world.Wait(1.5f);
        Assert.True(thumbnail.rebus!.IsCompleted());
        Assert.Equal(PointSystem.REBUS_COMPLETION_POINTS, _world.prefs.GetInt("points"));
    }

    /// <summary>
    /// Runs the game twice over one folder. The first store is disposed before the second opens, so
    /// what the second run shows can only have come from disk.
    /// </summary>
    [Fact]
    public void Coins_and_solved_rebuses_are_still_there_after_quitting_and_starting_again()
    {
        var folder = Directory.CreateTempSubdirectory("rebuscado-progress").FullName;
        try
        {
            using (var store = new PreferenceStore(folder, _world.log))
            {
                _world = new TestWorld(store: store);
                Start();
                _world.Tap(Find("/Tutorial/Skip Button"));
                _world.Wait(1f);
                _world.Tap(RebusSelector.instance!.pages[0].frameList[0].rebusButton.element);
                _world.Wait(1f);
                _world.TypeText("guarda-chuva\r");
                _world.Wait(1.5f);
                _world.PressBackKey();
                _world.Wait(1f);
                _world.PressBackKey(); // quits from the selector
                Assert.True(_world.app.quit);
            }

            using (var reopened = new PreferenceStore(folder, _world.log))
            {
                _world = new TestWorld(store: reopened);
                Start();
                _world.Wait(1f);
                Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
                Assert.Equal("300", PointSystem.instance!.pointsIndicator.text);
                var first = RebusSelector.instance!.pages[0].frameList[0].rebusButton;
                Assert.True(first.rebus!.IsCompleted());
                Assert.True(first.dottedPattern!.activeSelf);
                // Nothing was preset, so the first start counted 1 and the second 2. That stored
                // count is also why the second run goes to the selector without a tutorial.
                Assert.Equal(2, reopened.GetInt("SessionCount"));
            }
        }
        finally
        {
            // Both stores are disposed inside the try, so neither is still using the folder when
            // it is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Broken_content_shows_a_plain_message_and_logs_one_error()
    {
        var folder = Directory.CreateTempSubdirectory("rebuscado-content").FullName;
        try
        {
            // Everything but the rebus list is sound.
            var ui = Path.Combine(folder, "ui");
            Directory.CreateDirectory(ui);
            foreach (var file in Directory.GetFiles(Path.Combine(RepositoryContent.Find(), "ui")))
                File.Copy(file, Path.Combine(ui, Path.GetFileName(file)));
            // The JSON stops in the middle of an object, so parsing itself fails rather than some
            // later check of the values.
            File.WriteAllText(Path.Combine(folder, "rebuses.json"), "{ \"rebuses\": [ { \"answer\": ");
            _world = new TestWorld(contentRoot: folder);
            Start();
            var errors = _world.log.lines.Where(l => l.level == Rebuscado.Platform.Services.LogLevel.Error).ToList();
            Assert.Single(errors);
            Assert.Contains("rebuses.json", errors[0].message);
            Assert.Equal("Não foi possível abrir o jogo", Find("/Card/Title").Label().text);
            Assert.Null(GameMaster.instance);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
