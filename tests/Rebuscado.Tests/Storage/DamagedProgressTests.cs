using System.Text;
using Rebuscado.Platform.Services;
using Xunit;

namespace Rebuscado.Tests.Storage;

public sealed class DamagedProgressTests : IDisposable
{
    private static readonly string sound = StoreFolder.SoundFile(7, ints: """ "nível": 12, "moedas": 300 """, texts: """ "nome": "Ana" """);
    private static readonly DateTimeOffset foundAt = new(2026, 12, 22, 23, 59, 59, TimeSpan.Zero);

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, byte[], bool> DamagedFiles()
    {
        var cases = new (string name, byte[] bytes)[]
        {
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
        };
        var data = new TheoryData<string, byte[], bool>();
        foreach (var (name, bytes) in cases)
        {
            data.Add(name, bytes, true);
            data.Add(name, bytes, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedMainFileIsKeptAsideAndTheBackupOrDefaultsLoad(string name, byte[] damaged, bool hasBackup)
    {
        File.WriteAllBytes(_folder.main, damaged);
        if (hasBackup)
            File.WriteAllText(_folder.backup, sound);

        using (var store = _folder.Open(new FixedTime(foundAt)))
        {
            var kept = Assert.Single(_folder.CorruptFiles());
            Assert.Equal("progress.corrupt-20261222T235959Z.json", Path.GetFileName(kept));
            Assert.Equal(damaged, File.ReadAllBytes(kept));
            var error = Assert.Single(_folder.log.lines);
            Assert.Equal(LogLevel.Error, error.level);
            Assert.Contains("progress.json", error.message);
            Assert.Contains(hasBackup ? "restored progress from progress.json.bak" : "fresh progress", error.message);

            Assert.Equal(hasBackup ? 12 : 0, store.GetInt("nível"));
            Assert.Equal(hasBackup ? "Ana" : "", store.GetString("nome"));
            Assert.Equal(hasBackup ? 7 : 0, store.generation);
            Assert.False(store.readOnly, name);
            // The recovered state is written back at the next save even with no new writes.
            store.Flush();
        }

        using var reopened = _folder.Open();
        Assert.Equal(hasBackup ? 300 : 0, reopened.GetInt("moedas"));
        Assert.Single(_folder.CorruptFiles());
        Assert.Single(_folder.log.lines);
    }

    [Fact]
    public void WhenTheBackupIsDamagedTooBothAreKeptUnderFreeNames()
    {
        File.WriteAllText(_folder.main, "{");
        File.WriteAllText(_folder.backup, "[]");
        File.WriteAllText(Path.Combine(_folder.path, "progress.corrupt-20261222T235959Z.json"), "older damage");

        using var store = _folder.Open(new FixedTime(foundAt));

        Assert.Equal(
            ["progress.corrupt-20261222T235959Z-2.json", "progress.corrupt-20261222T235959Z-3.json", "progress.corrupt-20261222T235959Z.json"],
            _folder.CorruptFiles().Select(Path.GetFileName));
        Assert.Equal("older damage", File.ReadAllText(Path.Combine(_folder.path, "progress.corrupt-20261222T235959Z.json")));
        Assert.Equal("{", File.ReadAllText(Path.Combine(_folder.path, "progress.corrupt-20261222T235959Z-2.json")));
        Assert.Equal("[]", File.ReadAllText(Path.Combine(_folder.path, "progress.corrupt-20261222T235959Z-3.json")));
        Assert.False(store.HasKey("nível"));
        Assert.Equal(1, _folder.Count(LogLevel.Error));
        Assert.Single(_folder.log.lines);
    }

    [Fact]
    public void AMissingMainFileIsRestoredFromTheBackup()
    {
        // What a crash leaves between setting a damaged file aside and the next save.
        File.WriteAllText(_folder.backup, sound);

        using var store = _folder.Open();

        Assert.Equal(12, store.GetInt("nível"));
        var warning = Assert.Single(_folder.log.lines);
        Assert.Equal(LogLevel.Warning, warning.level);
    }

    [Fact]
    public void ALeftoverTempFileIsRemovedAndTheMainFileLoads()
    {
        _folder.WriteMain(sound);
        File.WriteAllText(_folder.temp, sound[..20]);

        using var store = _folder.Open();

        Assert.False(File.Exists(_folder.temp));
        Assert.Equal(12, store.GetInt("nível"));
        Assert.Empty(_folder.CorruptFiles());
        Assert.Equal(0, _folder.Count(LogLevel.Error));
        Assert.Equal(0, _folder.Count(LogLevel.Warning));
    }

    [Fact]
    public void AByteOrderMarkIsNotDamage()
    {
        File.WriteAllBytes(_folder.main, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(sound)]);

        using var store = _folder.Open();

        Assert.Equal(12, store.GetInt("nível"));
        Assert.Empty(_folder.log.lines);
    }
}
