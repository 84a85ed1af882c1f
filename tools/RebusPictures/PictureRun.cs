/*
 * Runs the whole picture job from recipe file to finished content. Execute finds the repository
 * root, loads and checks the recipes and opens the fonts and emoji, and gives up before writing
 * anything if one of these steps fails. It then paints and saves one card per recipe, removes
 * pictures without a recipe, and writes the catalog and the contact sheet. The painted bitmaps
 * stay in memory until the end because the contact sheet draws from them.
 */
using Rebuscado.Tools.RebusPictures.Assets;
using Rebuscado.Tools.RebusPictures.Drawing;
using Rebuscado.Tools.RebusPictures.Output;
using Rebuscado.Tools.RebusPictures.Recipes;
using SkiaSharp;

namespace Rebuscado.Tools.RebusPictures;

/// <summary>recipes.json in, content/rebuses.json + content/pictures/*.png + docs/contact-sheet.png out.</summary>
public static class PictureRun
{
    /// <summary>
    /// Returns 1 after a failed preparation step and 0 on success; an exception while painting or
    /// writing passes to the caller once the cards are disposed.
    /// </summary>
    public static int Execute(string[] args)
    {
        var root = RepositoryRoot();
        if (root == null)
        {
            Console.Error.WriteLine("cannot find the repository root (a folder holding Rebuscado.sln) above the tool");
            return 1;
        }

        // The root is needed even when both arguments are given, because fonts and emoji are
        // opened from this folder.
        var toolFolder = Path.Combine(root, "tools", "RebusPictures");
        var recipePath = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(toolFolder, "recipes.json");
        // A second argument sends everything to a scratch folder, for trying recipes without touching content/.
        var outputRoot = args.Length > 1 ? Path.GetFullPath(args[1]) : root;
        var book = RecipeLoader.Load(recipePath);
        if (book == null)
            return 1;

        // All problems are printed before stopping, so an author can mend them in one pass.
        var problems = RecipeChecks.Problems(book.Rebuses);
        foreach (var problem in problems)
            Console.Error.WriteLine(problem);
        if (problems.Count > 0)
        {
            Console.Error.WriteLine($"{problems.Count} recipe problem(s); nothing written");
            return 1;
        }

        // A using declaration accepts null, so if only one library opens, it is still disposed on
        // the early return.
        using var fonts = FontLibrary.Open(toolFolder);
        using var emoji = TwemojiLibrary.Open(toolFolder);
        if (fonts == null || emoji == null)
            return 1;

        var painter = new RebusPainter(emoji, fonts);
        var cards = new List<(string Answer, SKBitmap Picture)>();
        try
        {
            foreach (var recipe in book.Rebuses)
            {
                var picture = painter.Paint(recipe);
                PngFile.Write(picture, Path.Combine(outputRoot, "content", RebusCatalogWriter.PicturePath(recipe)));
                cards.Add((recipe.Answer, picture));
            }

            Directory.CreateDirectory(Path.Combine(outputRoot, "content"));
            // Must follow the painting loop: PngFile.Write creates the pictures folder, and
            // enumerating a missing folder throws. The loader rejects a book without rebuses, so
            // the loop runs at least once.
            RemoveStrayPictures(Path.Combine(outputRoot, "content", "pictures"), book.Rebuses);
            RebusCatalogWriter.Write(book.Rebuses, book.PageTypes, Path.Combine(outputRoot, "content", "rebuses.json"));
            using var sheet = ContactSheet.Compose(cards, fonts);
            PngFile.Write(sheet, Path.Combine(outputRoot, "docs", "contact-sheet.png"));
        }
        finally
        {
            // Frees the cards collected so far, also when a later recipe or write throws.
            foreach (var card in cards)
                card.Picture.Dispose();
        }

        Console.WriteLine($"wrote {cards.Count} pictures, content/rebuses.json and docs/contact-sheet.png");
        return 0;
    }

    /// <summary>A renamed or dropped rebus must not leave its old picture behind in content.</summary>
    private static void RemoveStrayPictures(string folder, IReadOnlyList<RebusRecipe> recipes)
    {
        var wanted = recipes.Select(r => r.Slug + ".png").ToHashSet(StringComparer.Ordinal);
        // Any PNG directly in this folder that no slug names is deleted, including one put there
        // by hand; subfolders are not searched.
        foreach (var file in Directory.EnumerateFiles(folder, "*.png"))
        {
            if (wanted.Contains(Path.GetFileName(file)))
                continue;
            File.Delete(file);
            Console.WriteLine($"removed {Path.GetFileName(file)}: no recipe draws it any more");
        }
    }

    private static string? RepositoryRoot()
    {
        // Climbs from the folder of the built tool, not the current directory, so the result does
        // not depend on where the command is started.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rebuscado.sln")))
                return dir.FullName;
        }
        return null;
    }
}
