using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>
/// The whole game, headless: once a rebus is solved, nothing the player does on the keyboard
/// pays for it again, during the slide that takes the keyboard away or after it.
/// </summary>
public class PaidOnceTests
{
    private PlayedGame _game = null!;
    private TestWorld _world => _game.world;

    public static TheoryData<string> Routes => new() { "answer key", "input line", "Enter", "letter" };

    private Rebus OpenFirstRebus()
    {
        _game = new PlayedGame();
        return _game.Open(0, 0);
    }

    private UiElement Find(string path) => _game.Find(path);

    private void Press(string route)
    {
        switch (route)
        {
            case "answer key": _world.Tap(Find(PlayedGame.AnswerKeyPath)); break;
            case "input line": _world.Tap(Find(PlayedGame.InputLinePath)); break;
            case "Enter": _world.TypeText("\r"); break;
            case "letter": _world.TypeText("a"); break;
            default: throw new ArgumentException(route);
        }
    }

    private void AssertPaidOnce(Rebus rebus)
    {
        Assert.True(rebus.IsCompleted());
        Assert.Equal(PointSystem.REBUS_COMPLETION_POINTS, _world.prefs.GetInt("points"));
        Assert.Equal(1, _world.prefs.GetInt("completed"));
        Assert.Equal(1, rebus.GetNumberOfTries());
        Assert.False(CustomKeyboard.IsOpen());
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Nothing_pressed_while_the_keyboard_slides_away_reopens_it_or_pays_again(string route)
    {
        var rebus = OpenFirstRebus();
        _world.TypeText(rebus.answer + "\r");
        Assert.True(rebus.IsCompleted());
        var line = CustomKeyboard.instance!.GetText();

        // Three presses spread over the half-second slide, the panel still on screen each time.
        for (var i = 0; i < 3; i++)
        {
            _world.Wait(0.1f);
            Assert.True(CustomKeyboard.instance.keyboard.activeSelf);
            Press(route);
            Assert.False(CustomKeyboard.IsOpen());
            Assert.Equal(line, CustomKeyboard.instance.GetText());
        }
        // Each route again with a typed answer on the line, which must not be judged either.
        CustomKeyboard.instance.inputText.text = rebus.answer;
        Press(route);
        _world.TypeText("\r");
        _world.Wait(1.5f);

        AssertPaidOnce(rebus);
        Assert.False(CustomKeyboard.instance.keyboard.activeSelf);
        Assert.Equal(LevelPage.BIG_SCALE, Level.instance!.pages[0].rebusImage.size.X, 1);
        Assert.Equal(rebus.answer, Level.instance.pages[0].GetComponent<HintSystem>()!.hintText.text);
    }

    [Fact]
    public void Enter_held_down_after_the_right_answer_pays_once()
    {
        var rebus = OpenFirstRebus();
        // A key repeat delivers several Enters in the frame that solves.
        _world.TypeText(rebus.answer + "\r\r\r\r");
        for (var frame = 0; frame < 40; frame++) _world.TypeText("\r");
        _world.Wait(1f);
        AssertPaidOnce(rebus);
    }

    [Fact]
    public void A_solved_rebus_reopened_from_the_selector_cannot_be_submitted()
    {
        var rebus = OpenFirstRebus();
        _game.Solve(rebus);
        _world.PressBackKey();
        _world.Wait(1f);
        _game.Open(0, 0);

        _world.TypeText(rebus.answer + "\r");
        _world.Tap(Level.instance!.pages[0].rebusImage);
        _world.Wait(0.6f);
        // The page's own operation, as the reveal-answer purchase reaches it.
        Level.instance.pages[0].SubmitAnswer(rebus.answer);
        Level.instance.SubmitAnswer(rebus.answer);

        AssertPaidOnce(rebus);
        Assert.False(CustomKeyboard.instance!.keyboard.activeSelf);
    }

    [Fact]
    public void The_answer_cannot_be_bought_for_a_rebus_already_solved_on_the_keyboard()
    {
        _game = new PlayedGame();
        _world.prefs.SetInt("points", 5000);
        var rebus = _game.Open(0, 0);
        _game.Solve(rebus);
        var coins = _world.prefs.GetInt("points");

        // The purchase's own handler, as a click on the hidden button would reach it.
        var hints = Level.instance!.pages[0].GetComponent<HintSystem>()!;
        hints.OnRevealAnswerButtonClicked();
        _world.Wait(1f);

        Assert.False(PopUps.isOpen);
        Assert.Equal(coins, _world.prefs.GetInt("points"));
        Assert.Equal(1, _world.prefs.GetInt("completed"));
        Assert.Equal(1, rebus.GetNumberOfTries());
    }
}
