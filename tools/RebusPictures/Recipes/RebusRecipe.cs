namespace Rebuscado.Tools.RebusPictures.Recipes;

/// <summary>Everything the game and the picture need for one rebus, in the order the player meets it.</summary>
public sealed class RebusRecipe
{
    public string Slug { get; set; } = "";
    public string Answer { get; set; } = "";
    public string Context { get; set; } = "";
    public string SuggestedBy { get; set; } = "";

    /// <summary>Hint reveal order; when absent it is derived from the answer.</summary>
    public int[]? Order { get; set; }

    public List<RecipeItem> Items { get; set; } = [];
}
