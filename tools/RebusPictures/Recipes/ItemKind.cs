/*
 * Tells what a recipe item draws; RecipeItem.Kind derives it from the first of Emoji, Text and
 * Sign that is not null, or gives Empty.
 */
namespace Rebuscado.Tools.RebusPictures.Recipes;

public enum ItemKind
{
    Empty,
    Emoji,
    Text,
    Sign,
}
