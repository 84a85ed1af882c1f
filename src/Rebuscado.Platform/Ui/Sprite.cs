namespace Rebuscado.Platform.Ui;

/// <summary>Edges of a sprite, in pixels, that stay unscaled when it is drawn sliced.</summary>
public readonly record struct SpriteBorder(int left, int bottom, int right, int top)
{
    public static readonly SpriteBorder None = new(0, 0, 0, 0);
    public bool isEmpty => left == 0 && bottom == 0 && right == 0 && top == 0;
}

/// <summary>
/// A picture, named by its file under content/. The host loads the pixels the
/// first time it draws it; game code only passes sprites around.
/// </summary>
public sealed class Sprite
{
    /// <summary>Plain white, for flat coloured rectangles.</summary>
    public static readonly Sprite White = new("white", null);

    public readonly string name;
    /// <summary>Absolute path of the image file; null for <see cref="White"/>.</summary>
    public readonly string? path;
    public readonly SpriteBorder border;

    /// <summary>
    /// A content picture (a rebus): loaded near the view and let go far from it, shown as a plain
    /// card while it loads. Interface art is loaded once and kept.
    /// </summary>
    public bool streamed { get; init; }

    /// <summary>Host-side texture, filled in by the renderer.</summary>
    public object? native;

    public Sprite(string name, string? path, SpriteBorder border = default)
    {
        this.name = name;
        this.path = path;
        this.border = border;
    }

    public override string ToString() => name;
}
