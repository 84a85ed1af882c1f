/*
 * Turns a recipe file into a RecipeBook, reporting a missing, malformed or empty one on the error
 * stream and returning null, so the caller only has to stop.
 */
using System.Text.Json;

namespace Rebuscado.Tools.RebusPictures.Recipes;

public static class RecipeLoader
{
    /// <summary>
    /// The name suggestedBy in the file fills SuggestedBy, and the case must match.
    /// </summary>
    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Returns null after one log line when the file is missing or not valid recipe JSON.</summary>
    public static RecipeBook? Load(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"recipes: file not found: {path}");
            return null;
        }

        try
        {
            var book = JsonSerializer.Deserialize<RecipeBook>(File.ReadAllText(path), options);
            // A file holding just the JSON literal null deserializes to a null book without an
            // exception.
            if (book == null || book.Rebuses.Count == 0)
            {
                Console.Error.WriteLine($"recipes: {path} holds no rebuses");
                return null;
            }
            return book;
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so one is added to match what an editor shows.
            Console.Error.WriteLine($"recipes: {path} is not valid recipe JSON (line {e.LineNumber + 1}): {e.Message}");
            return null;
        }
    }
}
