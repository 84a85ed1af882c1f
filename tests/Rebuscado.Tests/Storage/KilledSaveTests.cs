using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Rebuscado.StoreProbe;
using Xunit;

namespace Rebuscado.Tests.Storage;

/// <summary>The real file store, saved from another process that is killed mid-stride.</summary>
public sealed class KilledSaveTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_killed_saver_always_leaves_a_whole_generation()
    {
        var random = new Random(20261222);
        var saved = 0;
        for (var round = 0; round < 6; round++)
        {
            using (var probe = ProbeProcess.Start(_folder.path, saves: 1_000_000))
            {
                probe.WaitForFlush(saved + random.Next(3, 40));
                if (round == 0)
                    Assert.Throws<StoreLockedException>(() => _folder.Open());
                // Lands the kill anywhere in the save cycle, not just between saves.
                Thread.Sleep(random.Next(0, 4));
                probe.Kill();
                saved = probe.lastFlushed;
            }

            using var store = _folder.Open();
            var count = store.GetInt(ProbeKeys.count);
            // The kill may land after a save finished but before its line was printed.
            Assert.InRange(count, saved, saved + 1);
            Assert.Equal(count, store.generation);
            for (var k = 1; k <= count; k++)
            {
                Assert.Equal(ProbeKeys.ValueFor(k), store.GetInt(ProbeKeys.Value(k), -1));
                Assert.Equal(ProbeKeys.TextFor(k), store.GetString(ProbeKeys.Text(k), "<none>"));
            }
            Assert.False(store.HasKey(ProbeKeys.Value(count + 1)));
            Assert.Equal(ProbeKeys.PaddingFor(count), store.GetString(ProbeKeys.padding));
            Assert.Empty(_folder.CorruptFiles());
            Assert.Equal(0, _folder.Count(LogLevel.Error));
            Assert.Equal(0, _folder.Count(LogLevel.Warning));
            saved = count;
        }
    }
}
