using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Keyboard;

public sealed class Key : Behaviour
{
    public const int VIBRATION_TIME = 15;

    public string keyChar = "";
    public bool isBackspace;
    public bool isSwitch;
    public UiColor regularColor = UiColor.White;
    public UiColor pressedColor = UiColor.White;
    public TextLabel? text;
    public Image? image;

    public void OnClick() => throw new NotImplementedException();
}
