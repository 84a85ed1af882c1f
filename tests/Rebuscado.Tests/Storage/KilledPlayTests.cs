using Rebuscado.Game.Hints;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Rebuscado.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Rebuscado.Tests.Storage;

/// <summary>
/// The real game, headless, killed at random moments while it solves rebus after rebus: the
/// store always loads, every solve it reported on disk is there, and no solve is ever half there.
/// </summary>
public sealed class KilledPlayTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 30;
    private const int Pages = 2;

    private readonly List<StoreFolder> _folders = new();

    public void Dispose()
    {
        foreach (var folder in _folders) folder.Dispose();
    }

    [Fact]
    public void A_game_killed_at_any_moment_keeps_every_saved_solve_and_never_half_of_one()
    {
        var random = new Random(20261223);
        var content = RepositoryContent.Find();
        var folder = NewFolder();
        var saved = new HashSet<string>();
        var kills = 0;
        var solvedAtKills = new List<int>();
        while (kills < Kills)
        {
            using var probe = PlayProbeProcess.Start(folder.path, content, Pages);
            probe.WaitForLine("playing");
            // Anywhere in a solve: opening, the wrong try, Enter, the coins, going back, the save itself.
            Thread.Sleep(random.Next(0, 90));
            probe.Kill();
            if (probe.finished)
            {
                // Every rebus of those pages was solved before the kill came: go on with a fresh folder.
                Assert.Equal(Pages * RebusContent.RebusesPerPage, Check(folder, saved, probe));
                folder = NewFolder();
                saved.Clear();
                continue;
            }
            kills++;
            saved.UnionWith(probe.saved);
            solvedAtKills.Add(Check(folder, saved, probe));
        }
        output.WriteLine($"{kills} kills; solved rebuses found after each: {string.Join(' ', solvedAtKills)}");
        // The kills must land among the solves, not all before the first one or after the last.
        Assert.Contains(solvedAtKills, n => n > 0 && n < Pages * RebusContent.RebusesPerPage);
    }

    private StoreFolder NewFolder()
    {
        var folder = new StoreFolder();
        _folders.Add(folder);
        return folder;
    }

    /// <summary>Opens the folder as the next start would and returns how many rebuses it holds solved.</summary>
    private static int Check(StoreFolder folder, IReadOnlySet<string> saved, PlayProbeProcess probe)
    {
        var told = $"\nThe probe printed:\n{string.Join('\n', probe.lines)}\nIts stderr:\n{probe.errors}";
        Assert.DoesNotContain("[Error]", probe.errors);
        Assert.DoesNotContain("Exception", probe.errors);
        using var store = new PreferenceStore(folder.path, folder.log, nonNegativeKeys: StoredKeys.nonNegativeKeys);
        Assert.Empty(folder.CorruptFiles());
        Assert.True(folder.Count(LogLevel.Error) + folder.Count(LogLevel.Warning) == 0,
            string.Join('\n', folder.log.lines) + told);

        var rebuses = RebusContentLoader.Load(Path.Combine(RepositoryContent.Find(), "rebuses.json"), store,
            new MemoryLog(), new SystemRandom(1));
        var solved = rebuses.Where(r => r.IsCompleted()).ToList();
        foreach (var answer in saved)
            Assert.True(solved.Any(r => r.answer == answer), $"the saved solve of \"{answer}\" is gone{told}");
        foreach (var rebus in rebuses)
        {
            // A solve's try, mark, count and coins are one save: a solved rebus has its wrong try and
            // the right one, an open one at most the wrong one.
            var tries = rebus.GetNumberOfTries();
            if (rebus.IsCompleted()) Assert.True(tries == 2, $"\"{rebus.answer}\" is solved with {tries} tries{told}");
            else Assert.True(tries <= 1, $"\"{rebus.answer}\" is open with {tries} tries{told}");
        }
        Assert.Equal(solved.Count, store.GetInt(StoredKeys.Completed));
        Assert.Equal(solved.Count * PointSystem.REBUS_COMPLETION_POINTS, store.GetInt(StoredKeys.Points));
        return solved.Count;
    }
}
