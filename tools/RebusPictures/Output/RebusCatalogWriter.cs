using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Text.Json.Nodes;
using Rebuscado.Tools.RebusPictures.Recipes;

namespace Rebuscado.Tools.RebusPictures.Output;

/// <summary>Writes content/rebuses.json from the recipes, so answers, clues and pictures never drift apart.</summary>
public static class RebusCatalogWriter
{
    public static void Write(IReadOnlyList<RebusRecipe> recipes, IReadOnlyDictionary<string, string> pageTypes, string path)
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

        var types = new JsonObject();
        foreach (var (page, type) in pageTypes) types[page] = type;
        var root = new JsonObject { ["pageTypes"] = types, ["rebuses"] = entries };
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            // Keep accents readable in the file instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        File.WriteAllText(path, PageTypesOnOneLine(OrderOnOneLine(root.ToJsonString(options))) + "\n");
    }

    /// <summary>An index list reads better as one line than as one number per line.</summary>
    private static string OrderOnOneLine(string json) =>
        Regex.Replace(json, @"\[\s*([-\d,\s]*?)\s*\]", m => "[" + Regex.Replace(m.Groups[1].Value, @"\s*,\s*", ", ") + "]");

    /// <summary>The page types are a short table: one line, as authors write it.</summary>
    private static string PageTypesOnOneLine(string json) =>
        Regex.Replace(json, @"""pageTypes"": \{\s*([^}]*?)\s*\}", m => "\"pageTypes\": {" + Regex.Replace(m.Groups[1].Value, @",\s*", ", ") + "}");

    public static string PicturePath(RebusRecipe recipe) => $"pictures/{recipe.Slug}.png";
}
