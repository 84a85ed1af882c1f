/*
 * Runs the whole game on a fake GPU and checks sharing end to end: when the share control shows,
 * what is rendered, which PNG lands in which folder and what the toast says. Nearly all the tests
 * begin with StartOnFirstRebus, which opens the first rebus in the level, then trigger a share by
 * tap, key or direct call. The render happens on the game's fake clock but the file is saved by a
 * task, so FinishSaving has to run before the files or the toast are checked. Fake renderer calls,
 * the world's log and a real temporary folder hold the evidence.
 */
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using StbImageSharp;
using Xunit;

namespace Rebuscado.Tests.Shell;

/// <summary>The whole game, headless, with a fake GPU: a solved rebus shared as a PNG in a real folder.</summary>
public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and
    /// Dispose can delete it whole.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rebuscado-share").FullName;
    private readonly string _pictures;
    private readonly string _data;
    private readonly TestWorld _world;

    public ShareTests()
    {
        // Only the paths are made here, not the folders. A save has to create its own folder, and
        // a test can put a plain file at either path to block it.
        _pictures = Path.Combine(_folder, "Pictures");
        _data = Path.Combine(_folder, "data");
        // The order matters: Pictures is tried first, and the data folder is the fallback.
        _world = new TestWorld(pictureFolders: new[] { _pictures, _data });
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private FakeImageRenderer renderer => _world.images;
    /// <summary>
    /// Looked up on each use rather than stored in the constructor, because the main scene is
    /// loaded only later, by StartOnFirstRebus.
    /// </summary>
    private static ShareToast toast => ShareToast.instance!;
    private static UiElement shareLayout => Sharing.instance!.element;

    /// <summary>
    /// Opens the first thumbnail of the first selector page and returns its rebus, whose answer is
    /// "guarda-chuva". The waits of one second let the scene and then the level settle before
    /// anything else is tapped.
    /// </summary>
    private Rebus StartOnFirstRebus(bool solved = true)
    {
        GameMasterScene.StoreReturningPlayer(_world);
        MainScene.Register(_world.runtime);
        _world.runtime.LoadScene(MainScene.Name);
        _world.Wait(1f);
        var thumbnail = RebusSelector.instance!.pages[0].frameList[0].rebusButton;
        // Marked before the tap, so the level opens on a rebus that is already solved and nothing
        // has to be typed.
        if (solved) thumbnail.rebus!.SetCompleted();
        _world.Tap(thumbnail.element);
        _world.Wait(1f);
        return thumbnail.rebus!;
    }

    private static UiElement ShareControl() =>
        Level.instance!.pages[0].rebusImage.Find($"{ShareLayout.ControlName}/{ShareLayout.ButtonName}")!;

    /// <summary>
    /// Waits in real time for the save task, which the fake clock does not drive, then steps one
    /// frame so the game can notice the result and update the toast. With no save under way, as
    /// after a failed render, only the step runs.
    /// </summary>
    private void FinishSaving()
    {
        if (toast.saving is { } save) Assert.True(SpinWait.SpinUntil(() => save.IsCompleted, TimeSpan.FromSeconds(30)));
        _world.Step();
    }

    /// <summary>
    /// A missing folder counts as empty, so a test can assert that nothing was saved without caring
    /// whether the folder was made. Names are sorted because the file system promises no order.
    /// </summary>
    private static string[] Files(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder).Select(p => Path.GetFileName(p)).Order().ToArray() : Array.Empty<string>();

    [Fact]
    public void Only_a_solved_rebus_offers_the_share_control()
    {
        StartOnFirstRebus(solved: false);
        Assert.False(ShareControl().activeInHierarchy);
        // The "\r" is Enter, which submits the typed answer.
        _world.TypeText("guarda-chuva\r");
        _world.Step();
        Assert.True(ShareControl().activeInHierarchy);
        _world.Wait(1.5f);
        Assert.True(ShareControl().activeInHierarchy);
        // Solving and showing the control must not render by themselves; only a share does.
        Assert.Empty(renderer.calls);
    }

    [Fact]
    public void Sharing_a_solved_rebus_saves_a_512_by_626_png_named_after_the_answer_and_says_where()
    {
        var rebus = StartOnFirstRebus();
        _world.Tap(ShareControl());
        FinishSaving();

        // Assert.Single also returns the one call, so the checks below look at what the renderer
        // was handed at that moment, when the layout was still active.
        var call = Assert.Single(renderer.calls);
        Assert.Same(shareLayout, call.tree);
        Assert.Equal((Sharing.ImageWidth, Sharing.ImageHeight), (call.width, call.height));
        Assert.True(call.treeActive);
        Assert.Contains(rebus.sprite.name, call.sprites);
        Assert.Contains("logo", call.sprites);
        Assert.Contains(ShareLayout.Caption, call.texts);
        // Hidden again at once, and the image was let go once its pixels were read.
        Assert.False(shareLayout.activeSelf);
        Assert.True(renderer.images[0].disposed);

        Assert.Equal(new[] { "rebuscado-guarda-chuva.png" }, Files(_pictures));
        // Decoded again from disk, so the size is that of the finished file and not just the one
        // asked of the renderer.
        var png = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_pictures, "rebuscado-guarda-chuva.png")),
            ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((512, 626), (png.Width, png.Height));
        Assert.True(toast.panel.element.activeInHierarchy);
        Assert.Contains("rebuscado-guarda-chuva.png", toast.label.text);
        Assert.Contains(_pictures, toast.label.text);

        // The extra 0.1 s carries the clock past the end of the fade, when the panel must be off.
        _world.Wait(ShareToast.ShowTime + ShareToast.FadeTime + 0.1f);
        Assert.False(toast.panel.element.activeInHierarchy);
    }

    [Fact]
    public void Ctrl_S_shares_the_solved_rebus_in_view_once_but_not_under_a_dialog_or_before_a_solve()
    {
        StartOnFirstRebus(solved: false);
        _world.PressKeys(NavigationKeys.Share);
        _world.Step();
        Assert.Empty(renderer.calls);

        _world.TypeText("guarda-chuva\r");
        _world.Wait(1f);
        // The rebus is solved by now, so the open question is the only thing that can hold the
        // share back.
        PopUps.instance!.OpenQuestion("Uma pergunta?", () => { });
        _world.PressKeys(NavigationKeys.Share);
        _world.Step();
        Assert.Empty(renderer.calls);
        // The back key closes the question, so the same key press shares on the next try.
        _world.PressBackKey();

        _world.PressKeys(NavigationKeys.Share);
        FinishSaving();
        Assert.Single(renderer.calls);
        Assert.Equal(new[] { "rebuscado-guarda-chuva.png" }, Files(_pictures));
    }

    [Fact]
    public void Sharing_again_never_overwrites_and_a_double_click_saves_once()
    {
        StartOnFirstRebus();
        Directory.CreateDirectory(_pictures);
        // Both the plain name and the "-2" name are taken, so the save has to go on to "-3". The
        // text contents show later that neither file was touched.
        File.WriteAllText(Path.Combine(_pictures, "rebuscado-guarda-chuva.png"), "mine");
        File.WriteAllText(Path.Combine(_pictures, "rebuscado-guarda-chuva-2.png"), "mine too");
        var button = ShareControl().parent!.GetComponent<ShareButton>()!;

        // Both clicks arrive before the first save can be seen to finish.
        button.OnShareClicked();
        // Calling the handler directly leaves no frame between the clicks; the second must join
        // the first request instead of rendering again.
        button.OnShareClicked();
        FinishSaving();
        Assert.Single(renderer.calls);
        // In sorted order, not order of creation: '-' comes before '.', so the plain name is last.
        Assert.Equal(new[] { "rebuscado-guarda-chuva-2.png", "rebuscado-guarda-chuva-3.png", "rebuscado-guarda-chuva.png" },
            Files(_pictures));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(_pictures, "rebuscado-guarda-chuva.png")));
        Assert.Equal("mine too", File.ReadAllText(Path.Combine(_pictures, "rebuscado-guarda-chuva-2.png")));
        Assert.Contains("rebuscado-guarda-chuva-3.png", toast.label.text);
    }

    /// <summary>
    /// With only Pictures blocked the file must land in "data". With both blocked savedIn is null:
    /// no file, the failure text and one warning in the log.
    /// </summary>
    [Theory]
    [InlineData(true, false, "data")]
    [InlineData(true, true, null)]
    public void A_folder_that_cannot_be_written_falls_back_to_the_data_folder_and_then_to_a_short_message(
        bool picturesBlocked, bool dataBlocked, string? savedIn)
    {
        StartOnFirstRebus();
        // A plain file where the folder should be: no folder can be made there, even by root.
        if (picturesBlocked) File.WriteAllText(_pictures, "not a folder");
        if (dataBlocked) File.WriteAllText(_data, "not a folder");

        _world.Tap(ShareControl());
        FinishSaving();

        if (savedIn != null)
        {
            Assert.Equal(new[] { "rebuscado-guarda-chuva.png" }, Files(Path.Combine(_folder, savedIn)));
            Assert.Contains(Path.Combine(_folder, savedIn), toast.label.text);
        }
        else
        {
            Assert.Equal(ShareToast.FailedText, toast.label.text);
            Assert.Single(_world.log.lines, l => l.level == LogLevel.Warning && l.message.Contains("share image"));
        }
        if (picturesBlocked) Assert.Equal("not a folder", File.ReadAllText(_pictures));
        if (dataBlocked) Assert.Equal("not a folder", File.ReadAllText(_data));
        // Nothing else was written anywhere.
        Assert.Equal(savedIn == null ? Array.Empty<string>() : new[] { savedIn },
            Directory.GetDirectories(_folder).Select(d => Path.GetFileName(d)).ToArray());
    }

    [Fact]
    public void A_render_that_fails_hides_the_layout_again_and_says_so_without_writing_anything()
    {
        StartOnFirstRebus();
        // From here on the fake renderer fails, so the tap below gets as far as the render and no
        // file is started.
        renderer.failure = "the GPU context was lost";
        _world.Tap(ShareControl());
        FinishSaving();
        Assert.False(shareLayout.activeSelf);
        Assert.Equal(ShareToast.FailedText, toast.label.text);
        Assert.Empty(Files(_pictures));
        Assert.Single(_world.log.lines, l => l.level == LogLevel.Error && l.message.Contains("the GPU context was lost"));
        // The control stays, so the player can try again.
        Assert.True(ShareControl().activeInHierarchy);
    }

    /// <summary>
    /// A renderer that is ready after 5 prepares gets there within the waiting time and saves one
    /// file. With int.MaxValue it never gets ready in that time, so the share ends with the failure
    /// text and no render.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(int.MaxValue, false)]
    public void A_share_waits_frames_for_pictures_still_loading_and_gives_up_with_a_message(int preparesUntilReady,
        bool saved)
    {
        StartOnFirstRebus();
        renderer.preparesUntilReady = preparesUntilReady;
        _world.Tap(ShareControl());
        // The first tap must only start the wait: no render yet, and the layout stays hidden while
        // the pictures load.
        Assert.Empty(renderer.calls);
        Assert.False(shareLayout.activeSelf);
        // A click meanwhile is the same request.
        _world.Tap(ShareControl());
        // Long enough for both rows: the ready one has rendered by then and the other has just run
        // out of time.
        _world.Wait(ShareButton.ReadyWaitTime + 0.1f);
        FinishSaving();

        Assert.Equal(saved ? 1 : 0, renderer.calls.Count);
        Assert.Equal(saved ? new[] { "rebuscado-guarda-chuva.png" } : Array.Empty<string>(), Files(_pictures));
        if (!saved) Assert.Equal(ShareToast.FailedText, toast.label.text);
        Assert.False(shareLayout.activeSelf);
    }

    [Fact]
    public void Two_renders_give_two_independent_images_and_only_the_first_layout_registers()
    {
        StartOnFirstRebus();
        var first = new Sprite("first picture", null);
        var second = new Sprite("second picture", null);
        // Called directly, without the button or a save, so the test itself holds the images and
        // can compare them.
        var a = (FakeImageRenderer.FakeImage)Sharing.RenderImage(first)!;
        Assert.False(shareLayout.activeSelf);
        var b = (FakeImageRenderer.FakeImage)Sharing.RenderImage(second)!;
        Assert.False(shareLayout.activeSelf);

        Assert.NotSame(a, b);
        Assert.Contains("first picture", a.content);
        Assert.DoesNotContain("second picture", a.content);
        Assert.Contains("second picture", b.content);
        // The second render must not release the first image. In the share path the image is
        // disposed only after its pixels are read.
        Assert.False(a.disposed);
        Assert.NotEqual(a.ReadPixels(), b.ReadPixels());

        var registered = Sharing.instance;
        // A second layout in the same tree must leave the registered one in place; it is switched
        // off but not destroyed.
        var newcomer = _world.root.Add(ShareLayoutForTests());
        Assert.Same(registered, Sharing.instance);
        Assert.False(newcomer.activeSelf);
        Assert.False(newcomer.destroyed);
    }

    /// <summary>
    /// Builds a layout from the repository's real content, with a log of its own so that its
    /// messages stay out of the world's log.
    /// </summary>
    private static UiElement ShareLayoutForTests() =>
        ShareLayout.Build(new GameArt(RepositoryContent.Find(), new MemoryLog()));

    /// <summary>
    /// Accents go, letters become lower case and each run of other characters turns into one
    /// hyphen, with none at the ends: "  Ação &amp; Reação! " gives "acao-reacao". When nothing is
    /// left, as with "???", the name is "rebuscado" without a hyphen.
    /// </summary>
    [Theory]
    [InlineData("GUARDA-CHUVA", "rebuscado-guarda-chuva.png")]
    [InlineData("PÃO DE QUEIJO", "rebuscado-pao-de-queijo.png")]
    [InlineData("  Ação & Reação! ", "rebuscado-acao-reacao.png")]
    [InlineData("CORAÇÃO 2", "rebuscado-coracao-2.png")]
    [InlineData("???", "rebuscado.png")]
    public void The_file_is_named_after_the_answer_in_plain_lower_case_ascii(string answer, string expected) =>
        Assert.Equal(expected, SharePicture.FileNameFor(answer));
}
