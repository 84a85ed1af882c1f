namespace Rebuscado.Tools.RebusPictures.Recipes;

public sealed class RecipeBook
{
    public List<RebusRecipe> Rebuses { get; set; } = [];
}
