namespace Rebuscado.Tools.RebusPictures.Recipes;

public sealed class RecipeBook
{
    /// <summary>Selector page numbers (from 1) that are not regular, with their type; copied into the content.</summary>
    public Dictionary<string, string> PageTypes { get; set; } = [];

    public List<RebusRecipe> Rebuses { get; set; } = [];
}
