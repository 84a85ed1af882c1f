using System.Runtime.InteropServices;

namespace Rebuscado.Bench;

/// <summary>
/// The process's memory map at one moment, its resident kilobytes summed by what each mapping is:
/// the GL driver's libraries, the runtime's, the collector's heap, malloc's arenas, thread stacks.
/// </summary>
internal sealed class MemoryMap
{
    public const string Mesa = "Mesa/LLVM libraries";
    public const string OtherLibraries = "other native libraries (SDL, X, OpenAL, libc, …)";
    public const string Runtime = ".NET runtime libraries";
    public const string Assemblies = "managed assemblies (mapped files)";
    public const string JitCode = "JIT code (runtime's double-mapped memory)";
    public const string GcHeap = "GC heap";
    public const string Stacks = "thread stacks";
    public const string MainArena = "malloc main arena ([heap])";
    public const string ThreadArenas = "malloc thread arenas (64 MB slots)";
    public const string OtherAnonymous = "other anonymous (large malloc blocks, driver)";
    public const string Shared = "shared memory (X image segments)";
    public const string OtherFiles = "other mapped files";

    public static readonly string[] Categories =
    [
        Mesa, OtherLibraries, Runtime, Assemblies, JitCode, GcHeap, Stacks, MainArena, ThreadArenas, OtherAnonymous, Shared, OtherFiles,
    ];

    private const ulong ArenaSlot = 64UL << 20;

    public readonly Dictionary<string, long> kb = Categories.ToDictionary(c => c, _ => 0L);
    public long residentKb;
    public long anonymousKb;

    /// <summary>The largest resident mappings, for a look at what a category holds.</summary>
    public readonly List<(string what, long kb)> largest = new();

    private readonly record struct Mapping(ulong start, ulong end, bool noAccess, bool writable, string path, long rss, long anonymous);

    /// <summary>What glibc's malloc says of its arenas: bytes handed out, bytes free inside them, bytes in blocks of their own.</summary>
    public long mallocInUseKb, mallocFreeKb, mallocMappedKb;

    // Reused: the watch reads the map many times while memory grows, and its own garbage must not be what it measures.
    private static byte[] _buffer = new byte[1 << 20];
    private static readonly List<Mapping> _mappings = new(4096);

    public static MemoryMap Read(ulong managedAddress)
    {
        var length = 0;
        using (var file = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None))
        {
            int read;
            while ((read = file.Read(_buffer, length, _buffer.Length - length)) > 0)
            {
                length += read;
                if (length == _buffer.Length) Array.Resize(ref _buffer, _buffer.Length * 2);
            }
        }
        var map = Parse(_buffer.AsSpan(0, length), managedAddress);
        var info = MallInfo2();
        map.mallocInUseKb = (long)(info.uordblks / 1024);
        map.mallocFreeKb = (long)(info.fordblks / 1024);
        map.mallocMappedKb = (long)(info.hblkhd / 1024);
        return map;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallocInfo MallInfo2();

    /// <summary>The text of <c>/proc/self/smaps</c>: a header line per mapping, then its counts, one a line.</summary>
    public static MemoryMap Parse(ReadOnlySpan<byte> smaps, ulong managedAddress)
    {
        var mappings = _mappings;
        mappings.Clear();
        var current = default(Mapping);
        var open = false;
        var lastPath = "";
        var lastPathBytes = Array.Empty<byte>();
        while (smaps.Length > 0)
        {
            var newline = smaps.IndexOf((byte)'\n');
            var line = newline < 0 ? smaps : smaps[..newline];
            smaps = newline < 0 ? default : smaps[(newline + 1)..];
            if (line.Length == 0) continue;
            var space = line.IndexOf((byte)' ');
            var dash = line.IndexOf((byte)'-');
            var colon = line.IndexOf((byte)':');
            if (dash > 0 && space > dash && (colon < 0 || space < colon) && IsHex(line[..dash]))
            {
                if (open) Add(mappings, current);
                var rest = line[(space + 1)..];
                var perms = rest[..Math.Min(4, rest.Length)];
                // offset, device and inode come before the path
                for (var field = 0; field < 4; field++)
                {
                    var next = rest.IndexOf((byte)' ');
                    rest = next < 0 ? default : rest[(next + 1)..];
                    rest = rest.TrimStart((byte)' ');
                }
                var pathBytes = rest.TrimEnd((byte)' ');
                // The mappings of one file follow each other: its name is made once.
                if (!pathBytes.SequenceEqual(lastPathBytes))
                {
                    lastPathBytes = pathBytes.ToArray();
                    lastPath = System.Text.Encoding.UTF8.GetString(pathBytes);
                }
                current = new Mapping(Hex(line[..dash]), Hex(line[(dash + 1)..space]),
                    perms.StartsWith("---"u8), perms.Length > 1 && perms[1] == (byte)'w', lastPath, 0, 0);
                open = true;
            }
            else if (line.StartsWith("Rss:"u8)) current = current with { rss = Kb(line) };
            else if (line.StartsWith("Anonymous:"u8)) current = current with { anonymous = Kb(line) };
        }
        if (open) Add(mappings, current);

        var map = new MemoryMap();
        var (gcStart, gcEnd) = GcRange(mappings, managedAddress);
        for (var i = 0; i < mappings.Count; i++)
        {
            var m = mappings[i];
            var category = Classify(mappings, i, gcStart, gcEnd);
            map.kb[category] += m.rss;
            map.residentKb += m.rss;
            map.anonymousKb += m.anonymous;
            if (m.rss >= 1024) map.largest.Add(($"{m.start:x}-{m.end:x} {(m.path.Length > 0 ? m.path : category)}", m.rss));
        }
        map.largest.Sort((a, b) => b.kb.CompareTo(a.kb));
        if (map.largest.Count > 25) map.largest.RemoveRange(25, map.largest.Count - 25);
        return map;
    }

    /// <summary>
    /// The file is not read in one piece: a mapping that grew or split between two reads shows up
    /// again at the same or a lower address, and the later one is the one kept.
    /// </summary>
    private static void Add(List<Mapping> mappings, Mapping mapping)
    {
        while (mappings.Count > 0 && mappings[^1].start >= mapping.start) mappings.RemoveAt(mappings.Count - 1);
        mappings.Add(mapping);
    }

    /// <summary>The collector reserves its heap as one run of anonymous mappings; the run around an object inside it.</summary>
    private static (ulong start, ulong end) GcRange(List<Mapping> mappings, ulong address)
    {
        var at = mappings.FindIndex(m => m.start <= address && address < m.end);
        if (at < 0) return (0, 0);
        var first = at;
        while (first > 0 && mappings[first - 1].path.Length == 0 && mappings[first - 1].end == mappings[first].start) first--;
        var last = at;
        while (last + 1 < mappings.Count && mappings[last + 1].path.Length == 0 && mappings[last + 1].start == mappings[last].end) last++;
        return (mappings[first].start, mappings[last].end);
    }

    private static string Classify(List<Mapping> mappings, int i, ulong gcStart, ulong gcEnd)
    {
        var m = mappings[i];
        var path = m.path;
        if (path.Length == 0)
        {
            if (m.start >= gcStart && m.end <= gcEnd) return GcHeap;
            // glibc's thread arenas sit at the start of 64 MB-aligned slots, their unused rest reserved behind them.
            if (m.start % ArenaSlot == 0 && i + 1 < mappings.Count && mappings[i + 1].noAccess
                && mappings[i + 1].start == m.end && mappings[i + 1].end % ArenaSlot == 0)
                return ThreadArenas;
            if (m.start % ArenaSlot == 0 && (m.end - m.start) == ArenaSlot) return ThreadArenas;
            // A thread's stack has its guard page just below it.
            if (m.writable && i > 0 && mappings[i - 1].noAccess
                && mappings[i - 1].end == m.start && mappings[i - 1].end - mappings[i - 1].start <= 64 * 1024)
                return Stacks;
            return OtherAnonymous;
        }
        if (path == "[heap]") return MainArena;
        if (path.StartsWith("[stack", StringComparison.Ordinal)) return Stacks;
        if (path.StartsWith('[')) return OtherLibraries;
        if (path.Contains("doublemapper", StringComparison.Ordinal)) return JitCode;
        if (path.StartsWith("/SYSV", StringComparison.Ordinal) || path.StartsWith("/dev/shm", StringComparison.Ordinal) || path.StartsWith("/memfd:", StringComparison.Ordinal))
            return Shared;
        var name = Path.GetFileName(path);
        if (name.StartsWith("libLLVM", StringComparison.Ordinal) || name.Contains("_dri", StringComparison.Ordinal)
            || name.StartsWith("libgallium", StringComparison.Ordinal) || name.StartsWith("libglapi", StringComparison.Ordinal)
            || name.StartsWith("libGLX_mesa", StringComparison.Ordinal) || name.StartsWith("libEGL_mesa", StringComparison.Ordinal))
            return Mesa;
        if (name is "libcoreclr.so" or "libclrjit.so" or "libclrgc.so" or "libhostfxr.so" or "libhostpolicy.so" || name.StartsWith("libSystem.", StringComparison.Ordinal))
            return Runtime;
        if (name.EndsWith(".dll", StringComparison.Ordinal)) return Assemblies;
        if (name.Contains(".so", StringComparison.Ordinal)) return OtherLibraries;
        return OtherFiles;
    }

    private static bool IsHex(ReadOnlySpan<byte> text)
    {
        foreach (var c in text)
            if (!char.IsAsciiHexDigit((char)c)) return false;
        return text.Length > 0;
    }

    private static ulong Hex(ReadOnlySpan<byte> text)
    {
        ulong value = 0;
        foreach (var c in text) value = value * 16 + (ulong)(c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10);
        return value;
    }

    /// <summary>"Rss:   1234 kB" → 1234.</summary>
    private static long Kb(ReadOnlySpan<byte> line)
    {
        long value = 0;
        foreach (var c in line[(line.IndexOf((byte)':') + 1)..])
            if (c is >= (byte)'0' and <= (byte)'9') value = value * 10 + (c - '0');
            else if (value > 0) break;
        return value;
    }
}
