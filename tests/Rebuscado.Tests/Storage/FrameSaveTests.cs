/*
 * Checks that the store gathers the writes between BeginFrame and EndFrame into at most one save.
 * Inside a frame Flush only asks for a save; EndFrame hands it to the writer thread. A test
 * therefore calls WaitForSaves, or closes the store, before it trusts the files. The generation
 * serves as a count of saves, since it goes up by one with each. The last test runs the real main
 * scene on such a store.
 */
using System.Text.Json;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Storage;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Storage;

/// <summary>A frame's writes reach the disk as one save, made by the writer thread after the frame.</summary>
public sealed class FrameSaveTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Writes_flushed_inside_a_frame_reach_the_disk_together_at_its_end()
    {
        using var store = _folder.Open();
        // Outside a frame Flush has saved by the time it returns, so the file can be read at once
        // and the generation is 1.
        store.SetInt("antes", 1);
        store.Flush();
        var before = File.ReadAllBytes(_folder.main);

        store.BeginFrame();
        store.SetInt("tentativas", 1);
        store.Flush();
        store.SetInt("completed", 1);
        store.Flush();
        store.SetInt("points", 300);
        store.Flush();
        // Nothing is on disk until the frame ends.
        Assert.Equal(before, File.ReadAllBytes(_folder.main));
        Assert.Equal(1, store.generation);
        store.EndFrame();
        // EndFrame does not wait for the disk, so reading the file without this would be a race.
        store.WaitForSaves();

        // Three flushes raise the generation by one, from 1 to 2, not to 4.
        Assert.Equal(2, store.generation);
        var saved = File.ReadAllText(_folder.main);
        Assert.Contains("\"tentativas\": 1", saved);
        Assert.Contains("\"completed\": 1", saved);
        Assert.Contains("\"points\": 300", saved);
        Assert.Empty(_folder.log.lines);
    }

    [Fact]
    public void A_frame_that_flushes_nothing_saves_nothing()
    {
        using var store = _folder.Open();
        store.SetInt("a", 1);
        store.Flush();

        // The first frame writes without a flush and the second does nothing; neither may raise
        // the generation.
        store.BeginFrame();
        store.SetInt("sem flush", 2);
        store.EndFrame();
        store.BeginFrame();
        store.EndFrame();
        store.WaitForSaves();

        Assert.Equal(1, store.generation);
        Assert.DoesNotContain("sem flush", File.ReadAllText(_folder.main));
    }

    [Fact]
    public void A_clear_inside_a_frame_still_drops_the_backup_and_closing_waits_for_the_save()
    {
        using (var store = _folder.Open())
        {
            // The backup appears only with the second save, which moves the first one into it.
            store.SetInt("nível", 30);
            store.Flush();
            store.SetInt("nível", 31);
            store.Flush();
            Assert.True(File.Exists(_folder.backup));

            // The clear and the new write become one save, which must still remember that a clear
            // was part of it.
            store.BeginFrame();
            store.DeleteAll();
            store.SetString("version", "2.0");
            store.Flush();
            store.EndFrame();
            // Closed at once, as quitting does: the save in flight must still land.
        }

        // A backup left behind would still hold the cleared level and could bring it back on a
        // later load.
        Assert.False(File.Exists(_folder.backup));
        using var reopened = _folder.Open();
        Assert.False(reopened.HasKey("nível"));
        Assert.Equal("2.0", reopened.GetString("version"));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Many_frames_in_a_row_always_leave_the_newest_on_disk(int seed)
    {
        var random = new Random(seed);
        // Remembers the last value written for each key, which is what the disk must hold in the
        // end.
        var model = new Dictionary<string, int>();
        using (var store = _folder.Open())
        {
            // Never waits for the writer, so new frames can end while an earlier save is still
            // being written.
            for (var frame = 0; frame < 300; frame++)
            {
                store.BeginFrame();
                // Zero to three writes, so some frames ask for no save at all.
                for (var write = random.Next(0, 4); write > 0; write--)
                {
                    var key = $"k{random.Next(8)}";
                    var value = random.Next(1000);
                    store.SetInt(key, value);
                    model[key] = value;
                    store.Flush();
                }
                store.EndFrame();
                // An upper bound only: a frame without writes adds nothing, and a save may not
                // have happened yet.
                Assert.True(store.generation <= frame + 1);
            }
        }

        using var reopened = _folder.Open();
        // Values lie between 0 and 999, so the default of -1 exposes a missing key.
        foreach (var (key, value) in model)
            Assert.Equal(value, reopened.GetInt(key, -1));
        Assert.Empty(_folder.log.lines);
    }

    [Fact]
    public void Solving_a_rebus_in_the_game_is_one_save_holding_the_try_the_count_the_mark_and_the_coins()
    {
        using var store = _folder.Open();
        store.SetInt(StoredKeys.SessionCount, 1);
        store.SetString(StoredKeys.Version, "old");
        store.Flush();
        var world = new TestWorld(store: store, seed: 5);
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(1f);
        var rebus = RebusSelector.instance!.pages[0].frameList[1].rebusButton.rebus!;
        world.Tap(RebusSelector.instance.pages[0].frameList[1].rebusButton.element);
        world.Wait(1f);
        // Lets the saves from loading and opening the rebus finish, so that the count taken next
        // stands still.
        store.WaitForSaves();
        var before = store.generation;

        // The carriage return enters the answer typed before it.
        world.TypeText(rebus.answer + "\r");
        store.WaitForSaves();

        // Exactly one more: the four values below must not be spread over several saves.
        Assert.Equal(before + 1, store.generation);
        using var file = JsonDocument.Parse(File.ReadAllBytes(_folder.main));
        var ints = file.RootElement.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty(rebus.answer + StoredKeys.TriesSuffix).GetInt32());
        Assert.Equal(1, ints.GetProperty(StoredKeys.Completed).GetInt32());
        // Bit 0 is the solved mark; the mask leaves any other bits of the value out of the check.
        Assert.Equal(1, ints.GetProperty(rebus.answer).GetInt32() & 1);
        Assert.Equal(300, ints.GetProperty(StoredKeys.Points).GetInt32());
    }
}
