namespace Rebuscado.Platform.Ui;

public enum ImageType { Simple, Sliced }

public sealed class Image : Graphic
{
    public Sprite? sprite = Sprite.White;
    public ImageType type = ImageType.Simple;
    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Shared unless a component asks for its own copy.</summary>
    public Material? material;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}
