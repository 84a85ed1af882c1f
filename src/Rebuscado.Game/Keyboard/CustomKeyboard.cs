using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Keyboard;

public sealed class CustomKeyboard : Behaviour
{
    public const int MAX_LENGTH = 20;
    public const float OPENED_Y = -256f;
    public const float CLOSED_Y = -473f;
    public const float HIDDEN_Y = -555f;

    public static CustomKeyboard? instance;

    public bool isRegular = true;
    public UiElement keyboard = null!;
    public UiElement regularKeys = null!;
    public UiElement specialKeys = null!;
    public TextLabel inputText = null!;
    public CarretBlink? carret;
    public bool isOpen = true;

    public void Open() => throw new NotImplementedException();
    public void Close() => throw new NotImplementedException();
    public void Show(string text) => throw new NotImplementedException();
    public void Hide() => throw new NotImplementedException();
    public void CloseAndHide() => throw new NotImplementedException();
    public void SetVerticalPosition(float verticalPosition) => throw new NotImplementedException();
    public void OnKeyPressed(string keyChar) => throw new NotImplementedException();
    public void OnBackspacePressed() => throw new NotImplementedException();
    public void OnSwitchPressed() => throw new NotImplementedException();
    public void SwitchKeyboard(bool toRegular) => throw new NotImplementedException();
    public void OnAnswerPressed() => throw new NotImplementedException();
    public void OnInputClicked() => throw new NotImplementedException();
    public void SetKeys() => throw new NotImplementedException();
    public void SetLayout() => throw new NotImplementedException();
    public void SetChildGrids(UiElement parent, float gridWidth) => throw new NotImplementedException();
    public string GetText() => throw new NotImplementedException();
    public static bool IsOpen() => instance != null && instance.isOpen;
}
