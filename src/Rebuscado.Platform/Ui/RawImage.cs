namespace Rebuscado.Platform.Ui;

/// <summary>An image drawn from a texture (for example a rendered share picture), never sliced.</summary>
public sealed class RawImage : Graphic
{
    public Sprite? texture;
}
