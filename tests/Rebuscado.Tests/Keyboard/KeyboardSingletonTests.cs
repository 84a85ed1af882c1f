/*
 * Checks which of two keyboards in one scene owns the static CustomKeyboard.instance, and that the
 * static IsOpen follows that one until it is destroyed.
 */
using Rebuscado.Game.Keyboard;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Keyboard;

public sealed class KeyboardSingletonTests
{
    private static CustomKeyboard Panel(UiElement root, string name)
    {
        var input = new TextLabel();
        // One element stands as panel, regular set and special set at once, and the input line
        // gets no caret, which is why the test expects the CarretBlink message in the log.
        var panel = root.Add(new UiElement(name).With(new UiElement("Input").With(input)));
        return panel.AddComponent(new CustomKeyboard
        {
            keyboard = panel, regularKeys = panel, specialKeys = panel, inputText = input,
        });
    }

    [Fact]
    public void The_first_keyboard_stays_registered_and_a_second_one_is_left_alive()
    {
        var world = new TestWorld();
        CustomKeyboard first = null!, second = null!;
        world.Load(scene =>
        {
            first = Panel(scene.root, "First");
            second = Panel(scene.root, "Second");
        });
        world.Step();

        Assert.Same(first, CustomKeyboard.instance);
        Assert.False(second.element.destroyed);
        Assert.True(CustomKeyboard.IsOpen());

        // Only the first is marked closed. IsOpen turns false although nothing closed the second.
        first.isOpen = false;
        Assert.False(CustomKeyboard.IsOpen());
        Assert.Contains(world.log.lines, l => l.message == "CustomKeyboard found no CarretBlink under its input line");

        // The second keyboard does not move up into the empty place: instance becomes null and
        // IsOpen answers false.
        first.element.Destroy();
        Assert.Null(CustomKeyboard.instance);
        Assert.False(CustomKeyboard.IsOpen());
    }
}
