/*
 * Loads the real main scene over a real store and checks the notice about progress that cannot be
 * saved. Start builds the world and loads the scene, and Panel finds the notice in it. One test
 * blocks the temp file's name and then frees it; the other opens a store that cannot save at all.
 */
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

    /// <summary>
    /// The lookup must find the panel while it is hidden too, because the tests read activeSelf as
    /// false on it.
    /// </summary>
    private static UiElement Panel(TestWorld world) =>
        world.runtime.Find($"/{NoticeLayout.NoticeName}/{NoticeLayout.PanelName}")!;

    [Fact]
    public void A_failing_save_shows_the_notice_until_a_save_succeeds_and_the_state_stays_in_memory()
    {
        using var store = new PreferenceStore(_folder.path, _folder.log, null, null, retryPause: TimeSpan.FromMilliseconds(5));
        var world = Start(store);
        Assert.False(Panel(world).activeSelf);

        // The start-up saves finish first, or they would trip over the folder below.
        store.WaitForSaves();
        Directory.CreateDirectory(_folder.temp);
        store.SetInt(StoredKeys.Points, 900);
        store.Flush();
        // The panel is checked only after a step, which lets the scene react to the failed save.
        world.Step();

        Assert.True(Panel(world).activeInHierarchy);
        Assert.Equal(SaveNotice.SaveFailedText, Panel(world).GetComponentsInChildren<TextLabel>().Single().text);
        // The notice must not catch clicks meant for the game beneath it.
        Assert.All(Panel(world).GetComponentsInChildren<Graphic>(), g => Assert.False(g.raycastTarget));
        Assert.Equal(900, store.GetInt(StoredKeys.Points));

        Directory.Delete(_folder.temp);
        Assert.True(SpinWait.SpinUntil(() => !store.saveFailing, TimeSpan.FromSeconds(30)));
        world.Step();
        Assert.False(Panel(world).activeSelf);
        Assert.Contains("\"points\": 900", File.ReadAllText(_folder.main));
    }

    [Fact]
    public void A_session_that_cannot_save_says_so_from_the_start()
    {
        // The "version" here is a stored text value, not the version of the file format.
        _folder.WriteMain(StoreFolder.SoundFile(3, """ "points": 600, "SessionCount": 4 """, """ "version": "old" """));
        // A folder with the lock file's name keeps the lock from being taken, yet the progress can
        // still be read.
        Directory.CreateDirectory(Path.Combine(_folder.path, "rebuscado.lock"));
        using var store = _folder.Open();
        var world = Start(store);

        Assert.True(Panel(world).activeInHierarchy);
        Assert.Equal(SaveNotice.ReadOnlyText, Panel(world).GetComponentsInChildren<TextLabel>().Single().text);
        // The readable progress is what the player plays with.
        Assert.Equal(600, Rebuscado.Game.Hints.PointSystem.instance!.currentPoints);
    }
}
