/*
 * Runs the game in a probe process on a fresh folder, kills it, then opens that folder here and
 * compares the tries, marks, count and coins. The probe's printed lines steer this: "ready" and
 * "enter" tell when to strike, and "saved" names the solves that must be found afterwards.
 */
using Rebuscado.Game.Hints;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Storage;

/// <summary>
/// The real main scene solving rebuses in another process, killed with SIGKILL at random moments,
/// most of them in the few milliseconds after an answer is entered, where a solve's writes happen.
/// </summary>
public sealed class KilledGameTests
{
    private const int Kills = 30;
    /// <summary>
    /// Also serves as the extra target that means "ready": targets 0 to 4 pick an answer, 5 the
    /// moment before any.
    /// </summary>
    private const int PageSize = 5;

    [Fact]
    public void A_killed_game_always_loads_keeps_every_finished_save_and_never_tears_a_solve()
    {
        var content = RepositoryContent.Find();
        var answers = RebusContentLoader.Load(Path.Combine(content, "rebuses.json"), new MemoryPreferenceStore(), new MemoryLog(),
            new SystemRandom(1)).Take(PageSize).Select(r => r.answer).ToArray();
        // The fixed seed repeats the targets and delays, though the exact moment of a kill still
        // varies with the machine.
        var random = new Random(20261223);
        for (var round = 0; round < Kills; round++)
        {
            var where = $"kill {round + 1} of {Kills}";
            using var folder = new StoreFolder();
            List<string> saved;
            using (var game = ProbeProcess.StartSolving(folder.path, content))
            {
                var target = random.Next(PageSize + 1);
                game.WaitForLine(target == PageSize ? "ready" : $"enter {answers[target]}");
                Thread.Sleep(random.Next(0, 80));
                game.Kill();
                // Drops the six characters of "saved " and keeps the answer.
                saved = game.lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(l => l[6..]).ToList();
            }

            using var store = new PreferenceStore(folder.path, folder.log, nonNegativeKeys: StoredKeys.nonNegativeKeys);
            var solved = answers.Where(a => (store.GetInt(a) & 1) == 1).ToList();
            // Checked in this direction only, because a kill can fall between a save and the line
            // that reports it.
            Assert.All(saved, a => Assert.True(solved.Contains(a), $"{where}: «{a}» was saved but is not solved"));
            foreach (var answer in answers)
            {
                // A try without the mark, or a mark without the try, would be a torn solve.
                var tries = store.GetInt(answer + StoredKeys.TriesSuffix);
                Assert.True(tries == (solved.Contains(answer) ? 1 : 0), $"{where}: «{answer}» has {tries} tries, solved {solved.Contains(answer)}");
            }
            Assert.True(store.GetInt(StoredKeys.Completed) == solved.Count, $"{where}: completed {store.GetInt(StoredKeys.Completed)} for {solved.Count} solved");
            Assert.True(store.GetInt(StoredKeys.Points) == PointSystem.REBUS_COMPLETION_POINTS * solved.Count, $"{where}: {store.GetInt(StoredKeys.Points)} coins for {solved.Count} solved");
            Assert.Empty(folder.CorruptFiles());
            // Information lines are allowed; a warning or an error would mean the load had to
            // repair something.
            Assert.DoesNotContain(folder.log.lines, l => l.level != LogLevel.Information);
        }
    }
}
