/*
 * Drives a Button through simulated pointer input and checks the tint it puts on the Image of the
 * same element. The constructor builds one scene with both components and counts clicks, and each
 * test then steps the world and compares colours.
 */
using System.Numerics;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Platform;

public class ButtonTests
{
    private readonly TestWorld _world = new();
    private Image _image = null!;
    private Button _button = null!;
    private int _clicks;

    public ButtonTests()
    {
        _world.Load(scene =>
        {
            var element = scene.root.Add(new UiElement("button") { sizeDelta = new Vector2(80, 40) });
            _image = element.AddComponent(new Image { color = new UiColor(0.8f, 0.6f, 0.4f) });
            _button = element.AddComponent(new Button());
            _button.onClick += () => _clicks++;
        });
    }

    [Fact]
    public void A_press_darkens_and_the_release_restores_the_colour_and_clicks()
    {
        _world.Press(Vector2.Zero);
        // Pressing multiplies the colour by 0.85; the release must bring back the exact starting
        // values, not a rounded or darker one.
        Assert.Equal(0.8f * 0.85f, _image.color.r, 3);
        _world.Release(Vector2.Zero);
        Assert.Equal(0.8f, _image.color.r, 3);
        Assert.Equal(0.6f, _image.color.g, 3);
        Assert.Equal(0.4f, _image.color.b, 3);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_fade_on_the_same_image_is_not_undone_and_a_disabled_button_neither_fades_twice_nor_clicks()
    {
        _world.runtime.tweens.Alpha(_image, 0.5f, 0.1f);
        // Waits twice the length of the fade, so the alpha has settled at 0.5 before the button is
        // disabled.
        _world.Wait(0.2f);
        Assert.Equal(0.5f, _image.color.a, 3);

        _button.interactable = false;
        _world.Step(3);
        // Three steps pass, yet the factor may be applied only once to the faded alpha.
        Assert.Equal(0.5f * _button.disabledAlpha, _image.color.a, 3);
        _world.Tap(_button.element);
        Assert.Equal(0, _clicks);

        _button.interactable = true;
        _world.Step();
        // Enabling returns to 0.5, the alpha the fade left, and not to full opacity.
        Assert.Equal(0.5f, _image.color.a, 3);
    }
}
