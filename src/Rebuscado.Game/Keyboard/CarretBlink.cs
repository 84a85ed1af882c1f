using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Keyboard;

public sealed class CarretBlink : Behaviour
{
    public const float BLINK_RATE = 0.5f;

    public Image? carret;
    public bool isOn;
    public bool canBlink;

    public void StartCarret() => throw new NotImplementedException();
    public void StopCarret() => throw new NotImplementedException();
}
