/*
 * Runs ContentManifest.Check on the shipped content folder and on damaged copies of it. The
 * shipped folder must give no faults, so changing content without renewing the manifest fails
 * here, with the command to run in the message. For the faults, the whole folder is copied
 * together with its manifest, shown to be sound, and then damaged in one way, which must give
 * exactly one fault.
 */
using Rebuscado.Platform.Content;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Content;

/// <summary>The SHA-256 manifest that lets the game refuse a damaged content file before decoding it.</summary>
public sealed class ContentManifestTests : IDisposable
{
    private readonly string _copy = Directory.CreateTempSubdirectory("rebuscado-manifest").FullName;

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    [Fact]
    public void The_shipped_manifest_lists_every_content_file_as_it_is_now()
    {
        var content = RepositoryContent.Find();
        var faults = ContentManifest.Check(content);
        Assert.True(faults.Count == 0,
            $"content/{ContentManifest.fileName} is stale: the game would refuse these files. After changing content, " +
            $"run \"{ContentManifest.regenerateCommand}\" from the repository and commit the manifest.\n" +
            string.Join("\n", faults));
    }

    /// <summary>
    /// The manifest is copied like any other file and not written anew, so the copy is judged by
    /// the shipped hashes. File.Copy refuses to overwrite, so call this once per test.
    /// </summary>
    private void CopyContent()
    {
        var content = RepositoryContent.Find();
        foreach (var file in Directory.GetFiles(content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// The second value is only the start of the expected path: "pictures" and "ui" stand for
    /// whichever file comes first there. The first value must match a case in the switch below.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        // what is done to a sound copy, the file the fault names, words of its problem
        { "flip one byte of a font", "fonts/Lato-Bold.ttf", "damaged" },
        { "flip one byte of a sound", "sounds/coins.wav", "damaged" },
        { "cut a picture short", "pictures", "damaged" },
        { "delete a sprite", "ui", "missing" },
        { "add a picture the manifest does not list", "pictures/extra.png", "not in the content manifest" },
        { "delete the manifest", ContentManifest.fileName, "cannot be read" },
        { "break a manifest line", ContentManifest.fileName, "not \"hash  path\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_names_its_file(string damage, string file, string problem)
    {
        CopyContent();
        // Proves that the copy is sound, so the fault found later comes from the damage.
        Assert.Empty(ContentManifest.Check(_copy));
        var manifest = Path.Combine(_copy, ContentManifest.fileName);
        // GetFiles promises no order; ordinal sorting picks the same file on every machine.
        var firstPicture = Directory.GetFiles(Path.Combine(_copy, "pictures")).Order(StringComparer.Ordinal).First();
        var firstSprite = Directory.GetFiles(Path.Combine(_copy, "ui"), "*.png").Order(StringComparer.Ordinal).First();
        switch (damage)
        {
            case "flip one byte of a font":
            case "flip one byte of a sound":
                var path = Path.Combine(_copy, file);
                var bytes = File.ReadAllBytes(path);
                bytes[bytes.Length / 2] ^= 0x01;
                File.WriteAllBytes(path, bytes);
                break;
            case "cut a picture short":
                File.WriteAllBytes(firstPicture, File.ReadAllBytes(firstPicture)[..100]);
                break;
            case "delete a sprite":
                File.Delete(firstSprite);
                break;
            case "add a picture the manifest does not list":
                // The bytes are those of a good picture, so the only thing wrong is that the
                // manifest has no line for it.
                File.Copy(firstPicture, Path.Combine(_copy, file));
                break;
            case "delete the manifest":
                File.Delete(manifest);
                break;
            case "break a manifest line":
                // The lines before it stay valid, so the single fault must name the manifest and
                // not the content files.
                File.AppendAllText(manifest, "not a line of the manifest\n");
                break;
        }

        // One cause gives one fault: even with the manifest gone, the content files are not
        // reported one by one.
        var fault = Assert.Single(ContentManifest.Check(_copy));

        Assert.StartsWith(file, fault.file);
        Assert.Contains(problem, fault.problem);
    }

    [Fact]
    public void No_content_folder_is_one_fault_without_a_file()
    {
        // The folder is never created, and with no file to blame the fault carries an empty name.
        var fault = Assert.Single(ContentManifest.Check(Path.Combine(_copy, "nowhere")));
        Assert.Equal("", fault.file);
        Assert.Contains("content folder", fault.problem);
    }
}
