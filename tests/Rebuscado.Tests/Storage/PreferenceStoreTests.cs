/*
 * Exercises PreferenceStore against real files in a temporary folder that StoreFolder creates for
 * each test and deletes afterwards. The usual path is open, set, flush, dispose and reopen, then a
 * check of the values, the files on disk and the log lines. A folder admits one open store at a
 * time, so a store must be disposed before the next one opens. Failures are provoked with real
 * obstacles, such as a folder sitting where the temp file should go, and not with mocks.
 */
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Xunit;

namespace Rebuscado.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Flushed_values_survive_a_reopen_with_their_kinds()
    {
        // The inner scope closes the store before the reopen; otherwise the second Open would be
        // refused.
        using (var store = _folder.Open())
        {
            store.SetInt("nível", int.MinValue);
            store.SetInt("moedas", int.MaxValue);
            store.SetString("nome", "Zé \"Bolacha\" \\ \n ção 🧩");
            store.SetString("vazio", "");
            // The empty string is a valid key and must round-trip like the others.
            store.SetString("", "chave vazia");
            store.Flush();
        }

        using var reopened = _folder.Open();
        Assert.Equal(int.MinValue, reopened.GetInt("nível"));
        Assert.Equal(int.MaxValue, reopened.GetInt("moedas"));
        Assert.Equal("Zé \"Bolacha\" \\ \n ção 🧩", reopened.GetString("nome"));
        // An empty text counts as a stored value, so HasKey is true and the default is not used.
        Assert.True(reopened.HasKey("vazio"));
        Assert.Equal("", reopened.GetString("vazio", "default"));
        Assert.Equal("chave vazia", reopened.GetString(""));
        // An int never reads back as a text or the other way round.
        Assert.Equal("default", reopened.GetString("moedas", "default"));
        Assert.Equal(-1, reopened.GetInt("nome", -1));
        Assert.Empty(_folder.log.lines);
    }

    [Fact]
    public void Generation_counts_saves_and_the_backup_holds_the_previous_one()
    {
        using var store = _folder.Open();
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();
        // Nothing changed, so nothing is rewritten.
        store.Flush();

        // Three flushes make two saves: the first writes a = 1 as generation 1, the second moves
        // that to the backup and writes a = 2, and the third has nothing to write.
        Assert.Equal(2, store.generation);
        Assert.Contains("\"generation\": 2", File.ReadAllText(_folder.main));
        Assert.Contains("\"a\": 1", File.ReadAllText(_folder.backup));
        Assert.False(File.Exists(_folder.temp));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Matches_a_dictionary_model_over_random_operations(int seed)
    {
        var random = new Random(seed);
        string[] keys = ["nível", "moedas", "nome", "", "x\"y", "dica.1", "ação"];
        // The first dictionary models what the open store answers, the second what a reopen would
        // bring back. A key has one slot in each, so setting a text over an int must replace it in
        // the store too.
        var memory = new Dictionary<string, object>();
        var durable = new Dictionary<string, object>();
        var store = _folder.Open();
        try
        {
            for (var step = 0; step < 400; step++)
            {
                var key = keys[random.Next(keys.Length)];
                // Out of 100 rolls, about 40 set an int, 35 set a text, 3 delete everything, 12
                // flush and 10 reopen.
                switch (random.Next(100))
                {
                    case < 40:
                        // One int in four lies within 2 of int.MinValue, to reach the edge of the
                        // range often.
                        var number = random.Next(4) == 0 ? int.MinValue + random.Next(3) : random.Next(-1000, 1000);
                        store.SetInt(key, number);
                        memory[key] = number;
                        break;
                    case < 75:
                        // The length runs from 0 to 11, so empty texts occur. The suffix adds a
                        // non-ASCII letter and a quote that JSON has to escape.
                        var text = new string((char)random.Next('a', 'z' + 1), random.Next(0, 12)) + (random.Next(2) == 0 ? "ç\"" : "");
                        store.SetString(key, text);
                        memory[key] = text;
                        break;
                    case < 78:
                        store.DeleteAll();
                        memory.Clear();
                        // DeleteAll reaches the disk without a Flush, so the durable model is
                        // cleared as well.
                        durable.Clear();
                        break;
                    case < 90:
                        store.Flush();
                        // This must be a copy: sharing the dictionary would let later unflushed
                        // writes count as durable.
                        durable = new Dictionary<string, object>(memory);
                        break;
                    default:
                        // Unflushed writes are dropped on purpose: only a flush makes them durable.
                        store.Dispose();
                        store = _folder.Open();
                        memory = new Dictionary<string, object>(durable);
                        AssertMatches(memory, store, keys, $"seed {seed}, step {step}");
                        break;
                }
            }
            store.Flush();
            store.Dispose();
            store = _folder.Open();
            AssertMatches(memory, store, keys, $"seed {seed}, final reopen");
            Assert.Empty(_folder.log.lines);
        }
        finally
        {
            // The variable is reassigned at each reopen, which a using declaration forbids, so the
            // store open at the end is disposed here.
            store.Dispose();
        }
    }

    private static void AssertMatches(Dictionary<string, object> model, PreferenceStore store, string[] keys, string where)
    {
        // Goes through the whole key list and not just the model's entries, so a deleted or
        // unflushed key that comes back is caught too.
        foreach (var key in keys)
        {
            model.TryGetValue(key, out var expected);
            var actual = (store.HasKey(key), store.GetInt(key, 424242), store.GetString(key, "<none>"));
            // Neither default can be produced by the random writes, so reading one back means the
            // key is absent or holds the other kind.
            var wanted = (expected is not null, expected is int i ? i : 424242, expected is string s ? s : "<none>");
            Assert.True(wanted == actual, $"{where}, key \"{key}\": expected {wanted}, got {actual}");
        }
    }

    [Fact]
    public void An_entry_of_the_wrong_kind_reads_as_its_default_and_the_rest_loads()
    {
        // 3000000000 is above int.MaxValue (2147483647), so it is dropped rather than wrapped.
        // "good" appears in both sections, and the int 3 wins.
        _folder.WriteMain(StoreFolder.SoundFile(4,
            ints: """ "good": 3, "asText": "7", "asFloat": 1.5, "tooBig": 3000000000, "nothing": null """,
            texts: """ "name": "Ana", "asNumber": 4, "asList": ["x"], "good": "clash" """));

        using var store = _folder.Open();

        Assert.Equal(3, store.GetInt("good"));
        Assert.Equal("Ana", store.GetString("name"));
        foreach (var key in new[] { "asText", "asFloat", "tooBig", "nothing", "asNumber", "asList" })
        {
            Assert.False(store.HasKey(key), key);
            Assert.Equal(-9, store.GetInt(key, -9));
            Assert.Equal("d", store.GetString(key, "d"));
        }
        // The bad entries share one warning that names them by section and key, instead of one
        // line each.
        var warning = Assert.Single(_folder.log.lines);
        Assert.Equal(LogLevel.Warning, warning.level);
        Assert.Contains("ints.asFloat", warning.message);
        Assert.Contains("texts.asList", warning.message);
        Assert.False(store.readOnly);
        // The dropped entries are gone from the next save, so the file as it was is kept aside first.
        Assert.Equal(File.ReadAllBytes(_folder.main), File.ReadAllBytes(Assert.Single(_folder.CorruptFiles())));
    }

    [Fact]
    public void A_file_from_a_newer_version_is_never_overwritten()
    {
        // SoundFile writes version 1, so version 2 counts as newer. The ints and texts still load,
        // while "medals" is content that a rewrite could lose, hence the byte comparison at the
        // end.
        var newer = """{"format":"rebuscado-progress","version":2,"generation":9,"ints":{"nível":12},"texts":{"nome":"Ana"},"medals":[1,2]}""";
        _folder.WriteMain(newer);
        var before = File.ReadAllBytes(_folder.main);

        using (var store = _folder.Open())
        {
            Assert.True(store.readOnly);
            Assert.Equal(12, store.GetInt("nível"));
            Assert.Equal("Ana", store.GetString("nome"));
            store.SetInt("nível", 13);
            store.Flush();
            // Writes to a read-only store still take effect in memory; only the disk is left
            // alone.
            Assert.Equal(13, store.GetInt("nível"));
            store.DeleteAll();
            store.Flush();
        }

        Assert.Equal(before, File.ReadAllBytes(_folder.main));
        Assert.False(File.Exists(_folder.backup));
        Assert.False(File.Exists(_folder.temp));
        var line = Assert.Single(_folder.log.lines);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains("newer", line.message);
    }

    [Fact]
    public void Deleted_progress_cannot_come_back_from_either_file()
    {
        using (var store = _folder.Open())
        {
            // Two flushes leave "nível" in the main file and in the backup, so DeleteAll has to
            // deal with both.
            store.SetInt("nível", 30);
            store.Flush();
            store.SetString("nome", "Ana");
            store.Flush();
            store.DeleteAll();
            // A leftover backup would hold the old progress and could be restored once the main
            // file is damaged, as is tried below.
            Assert.False(File.Exists(_folder.backup));
            Assert.DoesNotContain("nível", File.ReadAllText(_folder.main));
        }

        using (var reopened = _folder.Open())
        {
            Assert.False(reopened.HasKey("nível"));
            Assert.False(reopened.HasKey("nome"));
        }

        // Even if the fresh empty file is damaged later, the old progress must not be restored.
        File.WriteAllText(_folder.main, "{ garbage");
        using var afterDamage = _folder.Open();
        Assert.False(afterDamage.HasKey("nível"));
        Assert.False(afterDamage.HasKey("nome"));
    }

    [Fact]
    public void A_second_instance_is_refused_until_the_first_closes()
    {
        // Not a using declaration, because the store is closed midway to show that disposing it
        // releases the folder.
        var first = _folder.Open();
        first.SetInt("a", 1);
        first.Flush();

        var refused = Assert.Throws<StoreLockedException>(() => _folder.Open());
        Assert.Contains("already running", refused.Message);
        // A different spelling of the same folder is the same folder.
        Assert.Throws<StoreLockedException>(() => new PreferenceStore(Path.Combine(_folder.path, ".", "x", ".."), _folder.log));

        first.Dispose();
        using var second = _folder.Open();
        Assert.Equal(1, second.GetInt("a"));
    }

    [Fact]
    public void A_failed_flush_keeps_values_in_memory_logs_once_and_recovers()
    {
        using var store = _folder.Open();
        store.SetInt("nível", 1);
        store.Flush();
        var saved = File.ReadAllBytes(_folder.main);
        // A folder where the temp file should go makes every save fail, even for root.
        Directory.CreateDirectory(_folder.temp);

        store.SetInt("nível", 2);
        store.Flush();
        store.SetInt("nível", 3);
        store.Flush();

        // After two failed flushes the memory holds the newest value, the main file still has its
        // old bytes, and the log has one error for both.
        Assert.Equal(3, store.GetInt("nível"));
        Assert.Equal(saved, File.ReadAllBytes(_folder.main));
        Assert.Equal(1, _folder.Count(LogLevel.Error));

        Directory.Delete(_folder.temp);
        // No value is set before this flush, so it succeeds only if the failed change is still
        // pending. The generation then goes from 1 to 2, which shows that failed attempts use up
        // no number.
        store.Flush();
        Assert.Equal(2, store.generation);
        Assert.Contains("\"nível\": 3", File.ReadAllText(_folder.main));
        Assert.Contains(_folder.log.lines, line => line.level == LogLevel.Information && line.message.Contains("again"));
    }

    [Fact]
    public void A_failed_frame_save_is_retried_on_its_own_until_the_disk_takes_it()
    {
        // The short retry pause lets the automatic retries happen within the test's time.
        using var store = new PreferenceStore(_folder.path, _folder.log, null, null, retryPause: TimeSpan.FromMilliseconds(5));
        store.SetInt("nível", 1);
        store.Flush();
        Directory.CreateDirectory(_folder.temp);

        store.BeginFrame();
        store.SetInt("nível", 2);
        store.Flush();
        store.EndFrame();
        // The save asked for inside the frame may not have been tried yet when EndFrame returns,
        // so its outcome is read only after this wait.
        store.WaitForSaves();
        Assert.True(store.saveFailing);
        Assert.Equal(2, store.GetInt("nível"));

        // The game asks for nothing more: freeing the name is enough for the writer to finish.
        Directory.Delete(_folder.temp);
        // Polls without calling Flush, since a flush would hide a writer that does not retry by
        // itself. The 30 seconds are only an upper limit.
        Assert.True(SpinWait.SpinUntil(() => !store.saveFailing, TimeSpan.FromSeconds(30)));
        Assert.Contains("\"nível\": 2", File.ReadAllText(_folder.main));
        Assert.Equal(1, _folder.Count(LogLevel.Error));
        Assert.Contains(_folder.log.lines, line => line.level == LogLevel.Information && line.message.Contains("again"));
    }

    [Fact]
    public void An_unusable_folder_gives_an_in_memory_store_and_one_error()
    {
        // The path names an existing file, so no folder can be created or used there.
        var notAFolder = Path.Combine(_folder.path, "file");
        File.WriteAllText(notAFolder, "I am a file");

        using var store = new PreferenceStore(notAFolder, _folder.log);
        store.SetInt("a", 5);
        store.Flush();
        store.DeleteAll();

        Assert.True(store.readOnly);
        Assert.False(store.HasKey("a"));
        Assert.Equal("I am a file", File.ReadAllText(notAFolder));
        Assert.Equal(1, _folder.Count(LogLevel.Error));
    }

    [Fact]
    public void The_folder_sync_reaches_the_system()
    {
        // A binding that failed to load would quietly skip every folder sync.
        Assert.True(DirectorySync.TrySync(_folder.path));
        if (!OperatingSystem.IsWindows())
            Assert.False(DirectorySync.TrySync(Path.Combine(_folder.path, "missing")));
    }

    [Fact]
    public void Default_folder_follows_xdg_data_home()
    {
        // The variable belongs to the whole process, so its value is kept and restored in the
        // finally block. A null here removes it again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/dados");
            Assert.Equal("/srv/dados/rebuscado", PreferenceStore.DefaultFolder());
            // Relative values are invalid under the XDG rules and fall back to the home folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relativo");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "rebuscado"), PreferenceStore.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
