using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Platform;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.PlayProbe;

/// <summary>Plays through input alone, as a player would: taps at element centres, typed keys, the back key.</summary>
internal sealed class Player(GameRuntime runtime)
{
    private const float Frame = 1f / 60f;
    private Vector2 _pointer = new(-1, -1);

    public const string SkipButtonPath = "/Tutorial/Skip Button";
    public const string NextPagePath = "/Selector/Static Parent/Swipe Hint/Right";

    public void Wait(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) Step(new InputSnapshot(_pointer, false));
    }

    public void Tap(UiElement element)
    {
        _pointer = runtime.RootToScreen(Vector2.Transform(element.rect.center, element.worldMatrix));
        Step(new InputSnapshot(_pointer, true));
        Step(new InputSnapshot(_pointer, false));
    }

    public void Type(string text) => Step(new InputSnapshot(_pointer, false, false, text));

    public void Back() => Step(new InputSnapshot(_pointer, false, true));

    public void SkipTutorial()
    {
        if (GameMaster.instance?.gameState != GameStates.tutorial) return;
        Tap(Find(SkipButtonPath));
        Wait(1f);
    }

    /// <summary>Turns the selector to the page, opens the rebus, answers wrong, then right, and goes back.</summary>
    public void Solve(int page, int slot)
    {
        var selector = RebusSelector.instance!;
        for (var turns = 0; selector.pageScroll!.GetNearestPage() < page && turns < page; turns++)
        {
            Tap(Find(NextPagePath));
            Wait(1f);
        }
        var button = selector.pages[page].frameList[slot].rebusButton;
        var rebus = button.rebus!;
        Tap(button.element);
        Wait(1f);
        // One wrong try per rebus, so a whole solve always leaves exactly two tries.
        if (rebus.GetNumberOfTries() == 0)
        {
            Type("ERRADO\r");
            Wait(0.7f);
            Type(new string('\b', 8));
        }
        Type(rebus.answer + "\r");
        Wait(1.5f);
        Back();
        Wait(1f);
        if (!rebus.IsCompleted()) throw new InvalidOperationException($"\"{rebus.answer}\" was answered but is not solved");
    }

    private UiElement Find(string path) =>
        runtime.Find(path) ?? throw new InvalidOperationException($"no element at {path}");

    private void Step(in InputSnapshot input) => runtime.Frame(Frame, input);
}
