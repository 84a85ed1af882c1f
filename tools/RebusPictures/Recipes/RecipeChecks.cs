/*
 * Checks the recipes and gathers every problem found instead of stopping at the first. Problems
 * walks the list once, with two sets carried from recipe to recipe to reveal repeated slugs and
 * answers. PictureRun goes on to draw only when the returned list is empty.
 */
namespace Rebuscado.Tools.RebusPictures.Recipes;

/// <summary>Catches authoring slips before any picture is drawn; each problem is one readable line.</summary>
public static class RecipeChecks
{
    /// <summary>What the game's on-screen keyboard can type.</summary>
    public const string TypeableCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZÇÁÀÂÃÉÊÍÓÔÕÚ- ";
    public const int MaxAnswerLength = 20;

    public static List<string> Problems(IReadOnlyList<RebusRecipe> recipes)
    {
        var problems = new List<string>();
        // Answers that differ only in case count as the same, while slugs are compared exactly.
        var answers = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var slugs = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in recipes)
        {
            // A recipe without a slug is named by its quoted answer, so the author can still find
            // it.
            var name = string.IsNullOrEmpty(r.Slug) ? $"'{r.Answer}'" : r.Slug;
            // The slug becomes the picture's file name. A malformed one is reported once and never
            // enters the set, so it is not also reported as a duplicate.
            if (string.IsNullOrWhiteSpace(r.Slug) || r.Slug.Any(c => !(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-')))
                problems.Add($"{name}: slug must be lower-case ASCII letters, digits and hyphens");
            else if (!slugs.Add(r.Slug))
                problems.Add($"{name}: slug used twice");
            if (r.Answer.Length == 0 || r.Answer.Length > MaxAnswerLength)
                problems.Add($"{name}: answer must have 1 to {MaxAnswerLength} characters, has {r.Answer.Length}");
            // Only capitals are typeable, so the answer "Sol" reports 'ol'; Distinct lists a
            // repeated character once.
            var odd = r.Answer.Where(c => !TypeableCharacters.Contains(c)).Distinct().ToArray();
            if (odd.Length > 0)
                problems.Add($"{name}: answer has characters the keyboard cannot type: '{new string(odd)}'");
            if (r.Answer.Contains("  ") || r.Answer.StartsWith(' ') || r.Answer.EndsWith(' '))
                problems.Add($"{name}: answer needs single spaces between words only");
            if (!answers.Add(r.Answer))
                problems.Add($"{name}: answer used twice");
            if (string.IsNullOrWhiteSpace(r.Context))
                problems.Add($"{name}: context clue missing");
            // Positions count from 0, so "SOL" accepts 0 to 2. A null order passes, because
            // RebusCatalogWriter then derives one from the answer.
            if (r.Order != null && r.Order.Any(i => i < 0 || i >= r.Answer.Length))
                problems.Add($"{name}: order has an index outside the answer");
            if (r.Items.Count == 0)
                problems.Add($"{name}: no items to draw");
        }
        return problems;
    }
}
