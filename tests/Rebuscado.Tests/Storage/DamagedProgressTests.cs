/*
 * Checks what the progress store does when it opens a folder whose files are damaged, missing,
 * left over, not regular files or impossible to lock. Each test plants content under the main,
 * backup or temp name, opens the store and checks the loaded values, the copies set aside and the
 * log lines. Several then flush, close that store and open the folder again, to show that the
 * recovered state was saved and is not reported twice. The fixed clock makes the names of the
 * set-aside copies predictable.
 */
using System.Runtime.InteropServices;
using System.Text;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Xunit;

namespace Rebuscado.Tests.Storage;

public sealed class DamagedProgressTests : IDisposable
{
    /// <summary>
    /// Generation 7, with values that differ from the defaults 0 and "", so an assertion can tell a
    /// restored backup from fresh progress.
    /// </summary>
    private static readonly string sound = StoreFolder.SoundFile(7, ints: """ "nível": 12, "moedas": 300 """, texts: """ "nome": "Ana" """);
    /// <summary>
    /// Shows up in the set-aside names as 20261222T235959Z.
    /// </summary>
    private static readonly DateTimeOffset foundAt = new(2026, 12, 22, 23, 59, 59, TimeSpan.Zero);

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files or log
    /// lines.
    /// </summary>
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static byte[] Bytes(string json) => Encoding.UTF8.GetBytes(json);

    /// <summary>Every kind of damage a progress file was found with; each one must load as a broken file.</summary>
    private static (string name, byte[] bytes)[] DamagedKinds() =>
    [
        ("empty", []),
        ("only whitespace", "  \n\t "u8.ToArray()),
        ("truncated", Encoding.UTF8.GetBytes(sound[..(sound.Length / 2)])),
        ("garbage", [0xFF, 0xFE, 0x00, 0x7B, 0xC3, 0x28, 0x01, 0x9F]),
        ("array", "[1, 2, 3]"u8.ToArray()),
        ("number", "42"u8.ToArray()),
        ("object without a format", """{"version":1,"generation":1,"ints":{},"texts":{}}"""u8.ToArray()),
        ("someone else's format", """{"format":"outra-coisa","version":1,"generation":1,"ints":{},"texts":{}}"""u8.ToArray()),
        ("version as text", """{"format":"rebuscado-progress","version":"1","generation":1,"ints":{},"texts":{}}"""u8.ToArray()),
        ("version zero", """{"format":"rebuscado-progress","version":0,"generation":1,"ints":{},"texts":{}}"""u8.ToArray()),
        ("ints as a list", """{"format":"rebuscado-progress","version":1,"generation":1,"ints":[],"texts":{}}"""u8.ToArray()),
        ("texts missing", """{"format":"rebuscado-progress","version":1,"generation":1,"ints":{}}"""u8.ToArray()),
        ("trailing comma", """{"format":"rebuscado-progress","version":1,"generation":1,"ints":{},"texts":{},}"""u8.ToArray()),
        ("one byte that is not UTF-8 in a text",
            [.. """{"format":"rebuscado-progress","version":1,"generation":3,"ints":{},"texts":{"nome":"An"""u8, 0xE9, .. "\"}}"u8]),
        ("one byte that is not UTF-8 in a name",
            [.. """{"format":"rebuscado-progress","version":1,"generation":3,"ints":{"n"""u8, 0xFF, .. "\":1},\"texts\":{}}"u8]),
        ("a lone surrogate escape in a text", Bytes(StoreFolder.SoundFile(3, "", """ "nome": "\ud800" """))),
        ("a lone surrogate escape in a name", Bytes(StoreFolder.SoundFile(3, """ "\udc00": 1 """))),
        ("a lone surrogate escape in the format", Bytes(sound.Replace("rebuscado-progress", "\\ud800"))),
        ("over the size cap", Bytes(StoreFolder.SoundFile(3, "", $" \"grande\": \"{new string('x', 4 * 1024 * 1024)}\" "))),
    ];

    // Cases carry the kind's name, not its bytes: the runner serialises theory data, and the
    // oversized file alone would put megabytes into every test listing.
    public static TheoryData<string, bool> DamagedFiles()
    {
        // Pairs each kind with and without a sound backup, so the 19 kinds give 38 cases.
        var data = new TheoryData<string, bool>();
        foreach (var (name, _) in DamagedKinds())
        {
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_main_file_is_kept_aside_and_the_backup_or_defaults_load(string name, bool hasBackup)
    {
        // Finds the bytes again from the name in the theory data. Single throws on a duplicate, so
        // the names in DamagedKinds must stay unique.
        var damaged = DamagedKinds().Single(k => k.name == name).bytes;
        File.WriteAllBytes(_folder.main, damaged);
        if (hasBackup)
            File.WriteAllText(_folder.backup, sound);

        // The block closes this store before the folder is opened again below.
        using (var store = _folder.Open(new FixedTime(foundAt)))
        {
            // One copy even when a backup exists: only the damaged main file is set aside, not the
            // sound backup it loads from.
            var kept = Assert.Single(_folder.CorruptFiles());
            Assert.Equal("progress.corrupt-20261222T235959Z.json", Path.GetFileName(kept));
            // The copy must be byte for byte what was found, since several kinds are not valid
            // text at all.
            Assert.Equal(damaged, File.ReadAllBytes(kept));
            // One line tells both the damage and where the progress came from.
            var error = Assert.Single(_folder.log.lines);
            Assert.Equal(LogLevel.Error, error.level);
            Assert.Contains("progress.json", error.message);
            Assert.Contains(hasBackup ? "restored progress from progress.json.bak" : "fresh progress", error.message);

            Assert.Equal(hasBackup ? 12 : 0, store.GetInt("nível"));
            Assert.Equal(hasBackup ? "Ana" : "", store.GetString("nome"));
            // The generation continues from the backup's 7, or starts at 0 when nothing could be
            // restored.
            Assert.Equal(hasBackup ? 7 : 0, store.generation);
            Assert.False(store.readOnly, name);
            // The recovered state is written back at the next save even with no new writes.
            store.Flush();
        }

        // The flush left a sound main file, so this open adds neither a copy nor a log line to the
        // ones counted before.
        using var reopened = _folder.Open();
        Assert.Equal(hasBackup ? 300 : 0, reopened.GetInt("moedas"));
        Assert.Single(_folder.CorruptFiles());
        Assert.Single(_folder.log.lines);
    }

    public static TheoryData<string> DamagedKindNames()
    {
        // Names alone are enough here, because the damaged bytes always go into the backup.
        var data = new TheoryData<string>();
        foreach (var (name, _) in DamagedKinds())
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedKindNames))]
    public void A_damaged_backup_behind_a_damaged_main_is_kept_aside_too_and_defaults_load(string kind)
    {
        var damaged = DamagedKinds().Single(k => k.name == kind).bytes;
        // An object that is never closed, so the main file fails to parse and the load has to turn
        // to the backup.
        File.WriteAllText(_folder.main, "{");
        File.WriteAllBytes(_folder.backup, damaged);

        using (var store = _folder.Open(new FixedTime(foundAt)))
        {
            Assert.False(store.HasKey("nível"));
            Assert.False(store.readOnly);
            // Two damaged files still make a single error line.
            var error = Assert.Single(_folder.log.lines);
            Assert.Contains("unreadable too", error.message);
            // A write and a save must work after both files were moved away; the reopen below
            // reads this value back.
            store.SetInt("nível", 1);
            store.Flush();
        }

        // Sorted by name: the backup, set aside second, is the "-2" copy.
        Assert.Equal(damaged, File.ReadAllBytes(_folder.CorruptFiles()[0]));
        using var reopened = _folder.Open();
        Assert.Equal(1, reopened.GetInt("nível"));
    }

    /// <summary>
    /// Makes a named pipe through the C library and returns 0 on success. The test that uses it
    /// returns early on Windows, before any call.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [Theory]
    [InlineData("progress.json", "folder")]
    [InlineData("progress.json", "fifo")]
    [InlineData("progress.json.bak", "folder")]
    [InlineData("progress.json.bak", "fifo")]
    [InlineData("progress.json.tmp", "folder")]
    [InlineData("progress.json.tmp", "fifo")]
    public async Task Something_that_is_not_a_file_under_a_progress_name_is_set_aside_without_blocking_and_saves_work(string name, string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        // True for the .bak and .tmp cases, where the main file is the sound one. When the
        // obstacle takes the main name, the sound content goes to the backup instead, so every
        // case has exactly one source for level 12.
        var onlyBackup = name != "progress.json";
        if (onlyBackup)
            _folder.WriteMain(sound);
        else
            File.WriteAllText(_folder.backup, sound);
        var path = Path.Combine(_folder.path, name);
        // The inner folder keeps the obstacle from being empty, so a plain non-recursive delete
        // would not get rid of it. For the pipe, "600" read as octal is 384, read and write for
        // the owner only.
        if (kind == "folder")
            Directory.CreateDirectory(Path.Combine(path, "inside"));
        else
            Assert.Equal(0, MakeFifo(path, Convert.ToInt32("600", 8)));

        // Opening a FIFO for reading would wait for a writer forever: fail instead of hanging the run.
        var opening = Task.Run(() => _folder.Open(new FixedTime(foundAt)));
        // WaitAsync throws a TimeoutException after 30 seconds, which fails the test although the
        // blocked task itself is not cancelled.
        using (var store = await opening.WaitAsync(TimeSpan.FromSeconds(30)))
        {
            Assert.Equal(12, store.GetInt("nível"));
            Assert.False(store.readOnly);
            Assert.Single(_folder.log.lines);
            // Two saves are needed: the first puts 13 in the main file, the second moves that to
            // the backup and writes 14. Both go wrong if the obstacle still holds one of the
            // names.
            store.SetInt("nível", 13);
            store.Flush();
            store.SetInt("nível", 14);
            store.Flush();
            Assert.False(store.saveFailing);
        }

        Assert.Single(_folder.CorruptFiles());
        // Looks at the temp cases only, since a real file is expected under the other two names
        // after the saves.
        Assert.False(File.Exists(path) && name == "progress.json.tmp");
        using var reopened = _folder.Open();
        Assert.Equal(14, reopened.GetInt("nível"));
        // The backup holds the save before the newest one, which shows that its name is usable
        // again.
        Assert.Contains("\"nível\": 13", File.ReadAllText(_folder.backup));
    }

    [Fact]
    public void A_file_the_load_changes_is_copied_aside_first_with_one_line()
    {
        // Readable JSON with two values the load will not keep, a negative "points" and a text
        // among the ints, beside a sound "nível" that must survive.
        var original = StoreFolder.SoundFile(5, ints: """ "points": -250, "nível": 3, "asText": "9999" """);
        _folder.WriteMain(original);
        // Keys whose negative values the store raises to 0 while loading.
        var nonNegative = new[] { "points" };

        using (var store = new PreferenceStore(_folder.path, _folder.log, new FixedTime(foundAt), nonNegative))
        {
            // The default of -1 proves that 0 is a stored value; a dropped key would return -1.
            Assert.Equal(0, store.GetInt("points", -1));
            Assert.Equal(3, store.GetInt("nível"));
            // A warning, not an error, because the file could be read; the one line names both
            // changes and the copy.
            var line = Assert.Single(_folder.log.lines);
            Assert.Equal(LogLevel.Warning, line.level);
            Assert.Contains("ints.points -250 became 0", line.message);
            Assert.Contains("ints.asText", line.message);
            Assert.Contains("progress.corrupt-20261222T235959Z.json", line.message);
            // Written back at the next save even though the game wrote nothing.
            store.Flush();
        }

        // The copy keeps the text from before the changes, so the -250 is gone from the main file
        // but not lost.
        Assert.Equal(original, File.ReadAllText(Assert.Single(_folder.CorruptFiles())));
        Assert.DoesNotContain("-250", File.ReadAllText(_folder.main));
        // Same keys and same clock, but the saved file now needs no change, so there is no second
        // copy and no second line.
        using var reopened = new PreferenceStore(_folder.path, _folder.log, new FixedTime(foundAt), nonNegative);
        Assert.Single(_folder.CorruptFiles());
        Assert.Single(_folder.log.lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_locked_loads_its_progress_read_only_and_changes_nothing()
    {
        File.WriteAllText(_folder.main, "{ damaged");
        File.WriteAllText(_folder.backup, sound);
        // A store that holds the lock would remove this leftover; here it has to stay.
        File.WriteAllText(_folder.temp, "half a save");
        // A folder where the lock file goes: not another game, but no lock either.
        Directory.CreateDirectory(Path.Combine(_folder.path, "rebuscado.lock"));
        // Sorted, because the file system promises no order for its entries.
        var before = Directory.GetFileSystemEntries(_folder.path).Order().ToArray();

        using (var store = _folder.Open(new FixedTime(foundAt)))
        {
            // Being read-only does not stop the recovery in memory: 12 comes from the backup
            // although the main file is damaged.
            Assert.True(store.readOnly);
            Assert.Equal(12, store.GetInt("nível"));
            // A write, a flush and a clear, none of which may throw or touch the folder.
            store.SetInt("nível", 13);
            store.Flush();
            store.DeleteAll();
        }

        // The same names as before mean no set-aside copy, no new file and the temp file still in
        // place.
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.path).Order().ToArray());
        Assert.Equal("{ damaged", File.ReadAllText(_folder.main));
        Assert.Equal(sound, File.ReadAllText(_folder.backup));
        Assert.Equal(2, _folder.Count(LogLevel.Error));
    }

    [Fact]
    public void When_the_backup_is_damaged_too_both_are_kept_under_free_names()
    {
        // "{" does not parse, while "[]" is valid JSON but not an object; both count as damage.
        File.WriteAllText(_folder.main, "{");
        File.WriteAllText(_folder.backup, "[]");
        // Takes the name the fixed clock would give, so the store has to look for a free one.
        File.WriteAllText(Path.Combine(_folder.path, "progress.corrupt-20261222T235959Z.json"), "older damage");

        using var store = _folder.Open(new FixedTime(foundAt));

        // The main file gets -2 and the backup -3. The plain name comes last because '-' sorts
        // before '.'.
        Assert.Equal(
            ["progress.corrupt-20261222T235959Z-2.json", "progress.corrupt-20261222T235959Z-3.json", "progress.corrupt-20261222T235959Z.json"],
            _folder.CorruptFiles().Select(Path.GetFileName));
        // An earlier copy must never be overwritten by a later one with the same stamp.
        Assert.Equal("older damage", File.ReadAllText(Path.Combine(_folder.path, "progress.corrupt-20261222T235959Z.json")));
        Assert.Equal("{", File.ReadAllText(Path.Combine(_folder.path, "progress.corrupt-20261222T235959Z-2.json")));
        Assert.Equal("[]", File.ReadAllText(Path.Combine(_folder.path, "progress.corrupt-20261222T235959Z-3.json")));
        Assert.False(store.HasKey("nível"));
        Assert.Equal(1, _folder.Count(LogLevel.Error));
        Assert.Single(_folder.log.lines);
    }

    [Fact]
    public void A_missing_main_file_is_restored_from_the_backup()
    {
        // What a crash leaves between setting a damaged file aside and the next save.
        File.WriteAllText(_folder.backup, sound);

        using var store = _folder.Open();

        Assert.Equal(12, store.GetInt("nível"));
        // Only a warning: the main file was absent, not damaged.
        var warning = Assert.Single(_folder.log.lines);
        Assert.Equal(LogLevel.Warning, warning.level);
    }

    [Fact]
    public void A_leftover_temp_file_is_removed_and_the_main_file_loads()
    {
        _folder.WriteMain(sound);
        // The first 20 characters are an unfinished JSON object, like a save cut short.
        File.WriteAllText(_folder.temp, sound[..20]);

        using var store = _folder.Open();

        Assert.False(File.Exists(_folder.temp));
        Assert.Equal(12, store.GetInt("nível"));
        // The leftover is deleted, not kept aside, because the main file is sound.
        Assert.Empty(_folder.CorruptFiles());
        // Counts errors and warnings only, so an information line about the removal would be
        // allowed.
        Assert.Equal(0, _folder.Count(LogLevel.Error));
        Assert.Equal(0, _folder.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_byte_order_mark_is_not_damage()
    {
        // The preamble is the three bytes EF BB BF, which some editors put before UTF-8 text.
        File.WriteAllBytes(_folder.main, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(sound)]);

        using var store = _folder.Open();

        Assert.Equal(12, store.GetInt("nível"));
        Assert.Empty(_folder.log.lines);
    }
}
