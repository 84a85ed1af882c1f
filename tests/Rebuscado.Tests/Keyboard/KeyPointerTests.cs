/*
 * Drives keys through simulated presses and releases at world positions, and checks what belongs
 * to the press (tint, sound, vibration) and what to the release (typing, colour restored). It also
 * checks how a key's element name becomes its keyChar and its label, for keys in inactive sets
 * too.
 */
using System.Numerics;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;
using Xunit;

namespace Rebuscado.Tests.Keyboard;

public sealed class KeyPointerTests
{
    private readonly KeyboardScene _scene = new();

    private Vector2 CentreOf(string keyName)
    {
        var key = _scene.Element(keyName);
        // The rect's centre is in the key's own space; the pointer calls take world positions.
        return Vector2.Transform(key.rect.center, key.worldMatrix);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_press_tints_clicks_and_vibrates_and_the_release_types(bool hasVibrator, bool soundOn)
    {
        // Sound and vibration are independent: the third case mutes the sound and still expects
        // one vibration.
        _scene.world.vibration.hasVibrator = hasVibrator;
        if (!soundOn) AudioManager.ToggleAudio();
        var image = _scene.Element("Q").GetComponent<Image>()!;

        _scene.world.Press(CentreOf("Q"));

        Assert.Equal(KeyboardScene.PressedKeyColor, image.color);
        Assert.Equal("", _scene.input.text); // nothing is typed until the release
        // Either key clip may play, so the count covers both names. Muted, it must be zero.
        Assert.Equal(soundOn ? 1 : 0, _scene.world.audio.played.Count(KeyboardScene.KeyClips.Contains));
        Assert.DoesNotContain(KeyboardScene.ButtonClip, _scene.world.audio.played);
        Assert.Equal(hasVibrator ? new[] { Key.VIBRATION_TIME } : Array.Empty<int>(), _scene.world.vibration.vibrations);

        _scene.world.Release(CentreOf("Q"));

        Assert.Equal(KeyboardScene.KeyColor, image.color);
        Assert.Equal("Q", _scene.input.text);
    }

    [Fact]
    public void A_release_away_from_the_key_still_types_it()
    {
        var image = _scene.Element("W").GetComponent<Image>()!;
        _scene.world.Press(CentreOf("W"));
        _scene.world.Move(CentreOf("W") + new Vector2(0, 60));
        // The release lands well off the key, so typing depends on which key was pressed, not on
        // what lies under the pointer at the end.
        _scene.world.Release(new Vector2(170, -250));

        Assert.Equal("W", _scene.input.text);
        Assert.Equal(KeyboardScene.KeyColor, image.color);
    }

    [Fact]
    public void Keys_take_the_names_of_their_elements_and_show_them()
    {
        // Includes the inactive key X and the whole special set, since names are given by SetKeys
        // and need no frame.
        foreach (var key in _scene.panel.GetComponentsInChildren<Key>(includeInactive: true))
            Assert.Equal(key.element.name, key.keyChar);
        Assert.Equal("ÃO", _scene.KeyNamed("ÃO").keyChar);
        Assert.Equal("3", _scene.KeyNamed("3").keyChar); // inactive set, inactive grid

        Assert.Equal(CustomKeyboard.SwitchKeyName, _scene.KeyNamed(CustomKeyboard.SwitchKeyName).text!.text);
        Assert.Equal("Q", _scene.KeyNamed("Q").text!.text);

        var backspace = _scene.KeyNamed(CustomKeyboard.BackspaceKeyName);
        // The key holds no label reference here, which is what keeps the icon from being
        // overwritten.
        Assert.Null(backspace.text);
        Assert.Equal("⌫", backspace.element.Find("Label")!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void A_key_of_the_special_set_shows_its_name_once_the_set_is_first_shown()
    {
        var label = _scene.KeyNamed("1").element.Find("Label")!.GetComponent<TextLabel>()!;
        // The key already has its keyChar, but its set has been inactive since the scene was
        // built, so it has had no first frame to write the label.
        Assert.Equal("?", label.text);

        _scene.Tap(CustomKeyboard.SwitchKeyName);
        _scene.world.Step();

        Assert.Equal("1", label.text);
    }
}
