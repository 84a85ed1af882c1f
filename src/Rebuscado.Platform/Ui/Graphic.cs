namespace Rebuscado.Platform.Ui;

/// <summary>A drawn component with a colour, which may also take pointer hits.</summary>
public abstract class Graphic : Component
{
    public UiColor color = UiColor.White;

    /// <summary>Whether pointer presses stop at this graphic.</summary>
    public bool raycastTarget = true;
}
