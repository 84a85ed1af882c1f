/*
 * Runs the whole job in order: find the repository, load the fonts, render and save the sprites,
 * then write the manifest, palette, window icon and contact sheet. Rendered images stay in memory
 * because the last two outputs reuse them. The exit code is 0 on success and 1 on a handled
 * failure.
 */
using Rebuscado.Tools.UiArt;

// Usage: dotnet run --project tools/UiArt
// Paints every interface sprite into content/ui, plus sprites.json, palette.json and docs/ui-sheet.png.
string? root = RepositoryFolders.FindRoot();
if (root is null)
{
    Console.Error.WriteLine("UiArt: could not find Rebuscado.sln above the current folder; run the tool from inside the repository.");
    return 1;
}
if (!Fonts.Load(Path.Combine(root, "content", "fonts")))
{
    Console.Error.WriteLine("UiArt: the Lato fonts are needed for the logo and glyphs; nothing was written.");
    return 1;
}

string uiFolder = Path.Combine(root, "content", "ui");
try
{
    Directory.CreateDirectory(uiFolder);

    // A sprite that fails validation is still painted, but loses its border. The list is made once
    // so that rendering and the manifest use the same corrected sprites.
    var sprites = SpriteCatalogue.All()
        .Select(sprite => SpriteWriter.Validate(sprite) ? sprite : sprite with { border = null })
        .ToList();
    var rendered = new List<(Sprite sprite, SkiaSharp.SKImage image)>();
    foreach (var sprite in sprites)
    {
        var image = SpriteWriter.Render(sprite);
        var stored = SpriteWriter.Stored(image);
        SpriteWriter.SavePng(stored, Path.Combine(uiFolder, sprite.name + ".png"));
        // Stored can return the very image it was given, which is still needed below, so only a
        // separate copy is disposed.
        if (stored != image) stored.Dispose();
        rendered.Add((sprite, image));
    }
    SpriteWriter.WriteManifest(sprites, Path.Combine(uiFolder, "sprites.json"));
    SpriteWriter.WritePalette(Path.Combine(uiFolder, "palette.json"));
    // The catalogue must contain a sprite named icon, as First throws when nothing matches.
    WindowIcon.WriteBmp(rendered.First(r => r.sprite.name == "icon").image, 64, Path.Combine(uiFolder, "icon.bmp"));

    string docs = Path.Combine(root, "docs");
    Directory.CreateDirectory(docs);
    ContactSheet.Write(rendered, Path.Combine(docs, "ui-sheet.png"));
    Console.WriteLine($"UiArt: wrote {sprites.Count} sprites, sprites.json, palette.json and icon.bmp to {uiFolder}");
    return 0;
}
catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"UiArt: could not write the art: {failure.Message}");
    return 1;
}
