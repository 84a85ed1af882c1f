/*
 * Runs the content checks against a private copy of a few shipped files. The constructor copies
 * them into a new temporary folder and writes a manifest over the copy, so a test starts from
 * files that match. The test then damages one and reads it through CheckedContentFiles, either
 * directly or by way of the picture, font, sound or icon reader. The checker reports to the shared
 * MemoryLog, where the lines are counted to show that a fault is logged once. Damage has to come
 * after the manifest is written, or the manifest would describe the damaged bytes.
 */
using System.Runtime.InteropServices;
using Rebuscado.Desktop.Audio;
using Rebuscado.Desktop.Launch;
using Rebuscado.Desktop.Rendering;
using Rebuscado.Desktop.Text;
using Rebuscado.Desktop.Windowing;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform.Content;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Content;

/// <summary>
/// Each content file checked as it is read: a damaged file never reaches its decoder, is one log
/// line however often it is asked for, and the start reads only what its first frame needs.
/// </summary>
public sealed class CheckedContentFilesTests : IDisposable
{
    private const string FirstPicture = "pictures/abraco.png";
    private const string SecondPicture = "pictures/amigo-da-onca.png";
    private const string Sound = "sounds/coins.wav";

    /// <summary>
    /// Relative to the content folder. A test that reads another file must add it here, or the copy
    /// will lack it. Several Lato weights are needed because one test makes Bold fall back on
    /// another.
    /// </summary>
    private static readonly string[] copied =
    [
        "rebuses.json", "ui/sprites.json", "ui/palette.json", "ui/icon.png", FirstPicture, SecondPicture, Sound,
        "fonts/Lato-Regular.ttf", "fonts/Lato-Bold.ttf", "fonts/Lato-Black.ttf",
    ];

    private readonly string _root = Directory.CreateTempSubdirectory("rebuscado-checked").FullName;
    private readonly MemoryLog _log = new();

    /// <summary>
    /// A nonzero overwrite replaces a value that is already set.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    /// <summary>
    /// A static constructor runs before the first instance exists, so the variable is set before a
    /// test here opens OpenAL.
    /// </summary>
    static CheckedContentFilesTests()
    {
        // OpenAL reads its settings from the native environment, which .NET's own setter does not reach.
        setenv("ALSOFT_DRIVERS", "null", 1);
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so damage done by one case cannot leak into
    /// the next.
    /// </summary>
    public CheckedContentFilesTests()
    {
        var shipped = RepositoryContent.Find();
        foreach (var file in copied)
        {
            var target = Path.Combine(_root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(shipped, file), target);
        }
        // Comes last because the manifest can only cover files that are already in the folder.
        ContentManifest.Write(_root);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string PathOf(string file) => Path.Combine(_root, file);

    /// <summary>
    /// An unknown name in "how" changes nothing, so new theory data must use one of these cases
    /// exactly.
    /// </summary>
    private void Damage(string file, string how)
    {
        var path = PathOf(file);
        switch (how)
        {
            case "flip one byte":
                var bytes = File.ReadAllBytes(path);
                // Flipping one bit always changes the byte but keeps the length, so only the
                // contents can give the damage away. In a file of 1001 bytes it is byte 500.
                bytes[bytes.Length / 2] ^= 0x01;
                File.WriteAllBytes(path, bytes);
                break;
            case "cut it short":
                // The slice throws if the file has fewer than 100 bytes, so this suits only larger
                // files.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]);
                break;
            case "delete it":
                File.Delete(path);
                break;
        }
    }

    private List<string> ErrorLines() => _log.lines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToList();

    /// <summary>
    /// ContentCheckTests requires shipped pictures to be at least 512 wide, so a decoded width of
    /// 100 shows that the size in the job was applied.
    /// </summary>
    private static PictureDecoder.Job Job(string path) =>
        new(new TextureEntry(path, streamed: true, keepSourceSize: false), 1, 100, 100, false);

    [Theory]
    [InlineData("flip one byte", "damaged")]
    [InlineData("cut it short", "damaged")]
    [InlineData("delete it", "missing")]
    public void A_picture_damaged_after_the_start_is_refused_when_it_is_read_with_one_line(string how, string problem)
    {
        var files = new CheckedContentFiles(_root, _log);
        // Opening succeeds while the files are still whole, so the refusal below can only come
        // from the check made at reading time.
        Assert.True(files.Open());
        Damage(SecondPicture, how);

        var refused = PictureDecoder.Decode(Job(PathOf(SecondPicture)), files);
        var again = PictureDecoder.Decode(Job(PathOf(SecondPicture)), files);
        // Together with the two decodes this is the third chance to report the same file, yet one
        // error line is expected.
        files.Sweep();

        Assert.Equal(PictureDecoder.RefusedReason, refused.error);
        Assert.Equal(PictureDecoder.RefusedReason, again.error);
        Assert.Null(refused.rgba);
        var line = Assert.Single(ErrorLines());
        Assert.Contains($"\"{SecondPicture}\"", line);
        Assert.Contains(problem, line);
        Assert.Contains(ContentManifest.regenerateCommand, line);
        Assert.True(files.IsRefused(PathOf(SecondPicture)));
        // Refusal is kept per file: another picture still decodes through the same instance.
        var intact = PictureDecoder.Decode(Job(PathOf(FirstPicture)), files);
        Assert.Null(intact.error);
        Assert.Equal(100, intact.width);
    }

    [Fact]
    public void A_file_that_matched_once_is_checked_again_on_every_read()
    {
        var files = new CheckedContentFiles(_root, _log);
        // Read works here without an earlier call to Open.
        var first = files.Read(PathOf(FirstPicture));
        Damage(FirstPicture, "flip one byte");

        // Compared with the shipped file, because the copy has been damaged by now.
        Assert.Equal(File.ReadAllBytes(Path.Combine(RepositoryContent.Find(), FirstPicture)), first);
        Assert.Null(files.Read(PathOf(FirstPicture)));
        Assert.Contains("damaged", Assert.Single(ErrorLines()));
    }

    /// <summary>
    /// Each name must match a case in the switch below; one without a case would damage nothing and
    /// fail at the closing assertion.
    /// </summary>
    public static TheoryData<string> Readers() => ["font", "sound", "window icon"];

    [Theory]
    [MemberData(nameof(Readers))]
    public void Every_reader_refuses_a_damaged_file_with_the_checks_one_line(string reader)
    {
        var files = new CheckedContentFiles(_root, _log);
        switch (reader)
        {
            case "font":
                Damage("fonts/Lato-Bold.ttf", "flip one byte");
                using (var fonts = new FontLibrary(PathOf("fonts"), _log, files))
                {
                    // Bold falls back on another weight, which needs it not to have been loaded.
                    Assert.True(fonts.hasFonts);
                    Assert.Same(fonts.Get(FontWeight.Regular, 20), fonts.Get(FontWeight.Bold, 20));
                }
                break;
            case "sound":
                using (var audio = new DesktopAudioService(_log, files))
                {
                    Assert.True(audio.available, string.Join("\n", _log.lines));
                    // Loading the whole file first shows that the later length of 0 comes from the
                    // damage, and that a second LoadClip does not reuse the first result.
                    Assert.True(audio.LoadClip(PathOf(Sound)).lengthSeconds > 0);
                    Damage(Sound, "cut it short");
                    Assert.Equal(0, audio.LoadClip(PathOf(Sound)).lengthSeconds);
                }
                break;
            case "window icon":
                Damage("ui/icon.png", "flip one byte");
                Assert.Null(WindowIcon.Decode(PathOf("ui/icon.png"), _log, files));
                break;
        }
        // Counts warnings as well as errors, so a reader that adds its own complaint to the
        // check's line fails here.
        Assert.Contains("damaged", Assert.Single(_log.lines, l => l.level != LogLevel.Information).message);
    }

    [Fact]
    public async Task The_start_checks_the_rebus_list_but_reads_no_picture_until_it_is_asked_for()
    {
        // Damaged before the check starts, so an empty fault list after upFront proves that this
        // picture was not read yet.
        Damage(SecondPicture, "flip one byte");
        var check = new ContentCheck(_root, _log);
        await check.upFront;

        Assert.Empty(check.files.faults);
        Assert.Empty(_log.lines);

        // Sweep goes through the files nobody has asked for, which is how the damage comes to
        // light.
        check.files.Sweep();
        var fault = Assert.Single(check.files.faults);
        Assert.Equal(SecondPicture, fault.file);
        Assert.Single(ErrorLines());
    }

    [Fact]
    public async Task A_damaged_rebus_list_is_refused_at_the_start_and_the_game_names_it()
    {
        Damage("rebuses.json", "flip one byte");
        var check = new ContentCheck(_root, _log);
        await check.upFront;

        var fault = Assert.Single(check.files.faults);
        Assert.Equal("rebuses.json", fault.file);
        Assert.Contains("damaged", fault.problem);
        Assert.Single(ErrorLines());
        // Even with a fault in the list, the start still returns the main scene.
        Assert.Equal(MainScene.Name, LoaderScene.RegisterStartUp(new TestWorld(contentRoot: _root,
            contentFiles: check.files, contentFaults: check.files.faults).runtime));
    }

    [Fact]
    public void A_rebus_list_damaged_after_the_start_shows_the_error_screen_with_one_line()
    {
        var files = new CheckedContentFiles(_root, _log);
        Assert.True(files.Open());
        Damage("rebuses.json", "flip one byte");
        var world = new TestWorld(contentRoot: _root, contentFiles: files);

        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);

        var message = world.root.FindDescendant(ContentErrorScene.MessageName)!.Label();
        Assert.Equal(ContentErrorScene.Message("rebuses.json"), message.text);
        Assert.Contains("\"rebuses.json\": the file is damaged", Assert.Single(ErrorLines()));
        // The world has a log of its own, separate from the checker's. No error there means the
        // game does not report the fault a second time.
        Assert.DoesNotContain(world.log.lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Without_a_manifest_to_trust_no_file_is_read_and_the_manifest_is_named_once()
    {
        // One bad line makes the whole manifest unusable, so even files that are intact are
        // refused below.
        File.AppendAllText(PathOf(ContentManifest.fileName), "not a line of the manifest\n");
        var files = new CheckedContentFiles(_root, _log);

        Assert.False(files.Open());
        Assert.Null(files.Read(PathOf("rebuses.json")));
        Assert.Null(files.Read(PathOf(FirstPicture)));
        // The sweep must not add a fault for each file: the manifest stays the only one named.
        files.Sweep();
        Assert.Equal(ContentManifest.fileName, Assert.Single(files.faults).file);
        Assert.Single(ErrorLines());
    }

    [Fact]
    public void A_file_outside_the_content_folder_is_read_as_it_is()
    {
        // The random name avoids clashes in the shared temporary folder. Dispose removes only the
        // test's own folder, hence the delete in the finally block.
        var outside = Path.Combine(Path.GetTempPath(), $"rebuscado-outside-{Guid.NewGuid():N}.txt");
        File.WriteAllText(outside, "not content");
        try
        {
            var files = new CheckedContentFiles(_root, _log);
            Assert.Equal("not content"u8.ToArray(), files.Read(outside));
            Assert.False(files.IsRefused(outside));
            Assert.Empty(_log.lines);
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
