using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Rebuscado.Tools.RebusPictures.Recipes;

namespace Rebuscado.Tools.RebusPictures.Output;

/// <summary>Writes content/rebuses.json from the recipes, so answers, clues and pictures never drift apart.</summary>
public static class RebusCatalogWriter
{
    public static void Write(IReadOnlyList<RebusRecipe> recipes, string path)
    {
        var entries = new JsonArray();
        foreach (var recipe in recipes)
        {
            var order = recipe.Order ?? HintOrder.For(recipe.Answer);
            entries.Add(new JsonObject
            {
                ["answer"] = recipe.Answer,
                ["picture"] = PicturePath(recipe),
                ["context"] = recipe.Context,
                ["suggestedBy"] = recipe.SuggestedBy,
                ["order"] = new JsonArray(order.Select(i => (JsonNode)i).ToArray()),
            });
        }

        var root = new JsonObject { ["rebuses"] = entries };
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            // Keep accents readable in the file instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        File.WriteAllText(path, root.ToJsonString(options) + "\n");
    }

    public static string PicturePath(RebusRecipe recipe) => $"pictures/{recipe.Slug}.png";
}
