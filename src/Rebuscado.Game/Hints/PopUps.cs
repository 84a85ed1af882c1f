using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

/// <summary>The buy confirmation. Closing it declines: nothing is bought.</summary>
public sealed class PopUps : Behaviour
{
    public static PopUps? instance;
    public static bool isOpen;

    /// <summary>The confirmation panel (layout).</summary>
    public UiElement? popUpObject;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            element.Destroy();
            return;
        }
        instance = this;
    }

    // Opening, the prices and the confirmed purchase arrive with the hint buttons.
    public static void ClosePopUp()
    {
        isOpen = false;
        instance?.popUpObject?.SetActive(false);
    }

    internal static void ResetForTests()
    {
        instance = null;
        isOpen = false;
    }
}
