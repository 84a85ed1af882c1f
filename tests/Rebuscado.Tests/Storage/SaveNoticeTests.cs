using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Storage;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Storage;

/// <summary>The player sees when progress is not reaching the disk, and play goes on.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private TestWorld Start(PreferenceStore store)
    {
        var world = new TestWorld(store: store);
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(1f);
        return world;
    }

    private static UiElement Panel(TestWorld world) =>
        world.runtime.Find($"/{NoticeLayout.NoticeName}/{NoticeLayout.PanelName}")!;

    [Fact]
    public void AFailingSaveShowsTheNoticeUntilASaveSucceedsAndTheStateStaysInMemory()
    {
        using var store = new PreferenceStore(_folder.path, _folder.log, null, null, retryPause: TimeSpan.FromMilliseconds(5));
        var world = Start(store);
        Assert.False(Panel(world).activeSelf);

        // The start-up saves finish first, or they would trip over the folder below.
        store.WaitForSaves();
        Directory.CreateDirectory(_folder.temp);
        store.SetInt(StoredKeys.POINTS, 900);
        store.Flush();
        world.Step();

        Assert.True(Panel(world).activeInHierarchy);
        Assert.Equal(SaveNotice.SAVE_FAILED_TEXT, Panel(world).GetComponentsInChildren<TextLabel>().Single().text);
        Assert.All(Panel(world).GetComponentsInChildren<Graphic>(), g => Assert.False(g.raycastTarget));
        Assert.Equal(900, store.GetInt(StoredKeys.POINTS));

        Directory.Delete(_folder.temp);
        Assert.True(SpinWait.SpinUntil(() => !store.saveFailing, TimeSpan.FromSeconds(30)));
        world.Step();
        Assert.False(Panel(world).activeSelf);
        Assert.Contains("\"points\": 900", File.ReadAllText(_folder.main));
    }

    [Fact]
    public void ASessionThatCannotSaveSaysSoFromTheStart()
    {
        _folder.WriteMain(StoreFolder.SoundFile(3, """ "points": 600, "SessionCount": 4 """, """ "version": "old" """));
        Directory.CreateDirectory(Path.Combine(_folder.path, "rebuscado.lock"));
        using var store = _folder.Open();
        var world = Start(store);

        Assert.True(Panel(world).activeInHierarchy);
        Assert.Equal(SaveNotice.READ_ONLY_TEXT, Panel(world).GetComponentsInChildren<TextLabel>().Single().text);
        // The readable progress is what the player plays with.
        Assert.Equal(600, Rebuscado.Game.Hints.PointSystem.instance!.currentPoints);
    }
}
