namespace Rebuscado.Tools.RebusPictures.Recipes;

/// <summary>One pictogram, word or sign on a rebus card. Exactly one of Emoji, Text or Sign is set.</summary>
public sealed class RecipeItem
{
    public string? Emoji { get; set; }
    public string? Text { get; set; }
    public string? Sign { get; set; }

    /// <summary>Scale against the kind's default size; the layout may still shrink a crowded row.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Rows stack top to bottom; most cards use a single row 0.</summary>
    public int Row { get; set; }

    /// <summary>Sits on top of the item before it (nudged by dx/dy) and takes no room of its own, e.g. a ball inside a goal.</summary>
    public bool Over { get; set; }

    public float Dx { get; set; }
    public float Dy { get; set; }
    public float Rotate { get; set; }
    public bool FlipX { get; set; }

    /// <summary>Crossed out: the player must take this part away.</summary>
    public bool Strike { get; set; }

    /// <summary>Outline colour for text, as #RRGGBB; the house colour when empty.</summary>
    public string? Color { get; set; }

    public ItemKind Kind =>
        Emoji != null ? ItemKind.Emoji :
        Text != null ? ItemKind.Text :
        Sign != null ? ItemKind.Sign :
        ItemKind.Empty;
}
