using System.Globalization;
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

    private sealed record Mapping(ulong start, ulong end, string perms, string path, long rss, long anonymous);

    /// <summary>What glibc's malloc says of its arenas: bytes handed out, bytes free inside them, bytes in blocks of their own.</summary>
    public long mallocInUseKb, mallocFreeKb, mallocMappedKb;

    public static MemoryMap Read(ulong managedAddress)
    {
        var map = Parse(File.ReadAllText("/proc/self/smaps"), managedAddress);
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

    public static MemoryMap Parse(string smaps, ulong managedAddress)
    {
        var mappings = new List<Mapping>();
        ulong start = 0, end = 0;
        string perms = "", path = "";
        long rss = 0, anonymous = 0;
        var open = false;
        foreach (var line in smaps.Split('\n'))
        {
            if (line.Length == 0) continue;
            var colon = line.IndexOf(':');
            var dash = line.IndexOf('-');
            if (dash > 0 && (colon < 0 || dash < colon) && IsHex(line.AsSpan(0, dash)))
            {
                if (open) Add(mappings, new Mapping(start, end, perms, path, rss, anonymous));
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var range = fields[0].Split('-');
                start = ulong.Parse(range[0], NumberStyles.HexNumber);
                end = ulong.Parse(range[1], NumberStyles.HexNumber);
                perms = fields[1];
                path = fields.Length > 5 ? fields[5].Trim() : "";
                rss = anonymous = 0;
                open = true;
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal)) rss = Kb(line);
            else if (line.StartsWith("Anonymous:", StringComparison.Ordinal)) anonymous = Kb(line);
        }
        if (open) Add(mappings, new Mapping(start, end, perms, path, rss, anonymous));

        var map = new MemoryMap();
        var (gcStart, gcEnd) = GcRange(mappings, managedAddress);
        for (var i = 0; i < mappings.Count; i++)
        {
            var m = mappings[i];
            var category = Classify(mappings, i, gcStart, gcEnd);
            map.kb[category] += m.rss;
            map.residentKb += m.rss;
            map.anonymousKb += m.anonymous;
            if (m.rss >= 1024) map.largest.Add(($"{m.start:x}-{m.end:x} {m.perms} {(m.path.Length > 0 ? m.path : category)}", m.rss));
        }
        map.largest.Sort((a, b) => b.kb.CompareTo(a.kb));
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
            if (m.start % ArenaSlot == 0 && i + 1 < mappings.Count && mappings[i + 1].perms.StartsWith("---", StringComparison.Ordinal)
                && mappings[i + 1].start == m.end && mappings[i + 1].end % ArenaSlot == 0)
                return ThreadArenas;
            if (m.start % ArenaSlot == 0 && (m.end - m.start) == ArenaSlot) return ThreadArenas;
            // A thread's stack has its guard page just below it.
            if (m.perms.StartsWith("rw", StringComparison.Ordinal) && i > 0 && mappings[i - 1].perms.StartsWith("---", StringComparison.Ordinal)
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

    private static bool IsHex(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (!char.IsAsciiHexDigit(c)) return false;
        return text.Length > 0;
    }

    private static long Kb(string line) =>
        long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
}
