using System.Runtime.InteropServices;

namespace Rebuscado.Bench;

/// <summary>
/// Watches the process's resident memory from a thread of its own and keeps the memory map
/// (<c>/proc/self/smaps</c>) of the moment it was highest, with the script's phase at that moment:
/// the high-water mark alone says how much, not what.
/// </summary>
internal sealed class MemoryWatch : IDisposable
{
    private readonly Thread _thread;
    private readonly GCHandle _marker = GCHandle.Alloc(new byte[16], GCHandleType.Pinned);
    private volatile bool _stopping;
    private long _peakKb;

    public MemoryWatch()
    {
        _thread = new Thread(Watch) { IsBackground = true, Name = "memory watch" };
        _thread.Start();
    }

    /// <summary>What the script is doing, as the watch records it with a new peak.</summary>
    public volatile string phase = "start";

    public MemoryMap? peak { get; private set; }
    public string peakPhase { get; private set; } = "";
    public long peakManagedKb { get; private set; }

    /// <summary>What the collector's last collection before the peak left in each generation (size and free space inside).</summary>
    public string peakGenerations { get; private set; } = "";

    /// <summary>An address inside the collector's heap, so the map can tell its mappings apart.</summary>
    public ulong managedAddress => (ulong)_marker.AddrOfPinnedObject();

    /// <summary>The map as it is now.</summary>
    public MemoryMap Now() => MemoryMap.Read(managedAddress);

    private void Watch()
    {
        while (!_stopping)
        {
            var rss = ResidentKb();
            // Reading the whole map takes a few milliseconds: only when the peak has grown by a megabyte.
            if (rss > _peakKb + 1024 || peak == null)
            {
                var map = Now();
                if (map.residentKb > _peakKb)
                {
                    _peakKb = map.residentKb;
                    peak = map;
                    peakPhase = phase;
                    var info = GC.GetGCMemoryInfo();
                    peakManagedKb = info.TotalCommittedBytes / 1024;
                    peakGenerations = string.Join(", ", Enumerable.Range(0, info.GenerationInfo.Length).Select(g =>
                        $"gen{g} {info.GenerationInfo[g].SizeAfterBytes / 1048576.0:F1}+{info.GenerationInfo[g].FragmentationAfterBytes / 1048576.0:F1} free"))
                        + $"; heap {info.HeapSizeBytes / 1048576.0:F1} MB, promoted {info.PromotedBytes / 1048576.0:F1} MB, gen{info.Generation} gc #{info.Index}";
                }
            }
            Thread.Sleep(5);
        }
    }

    private readonly byte[] _status = new byte[8192];

    private long ResidentKb()
    {
        int length;
        using (var file = new FileStream("/proc/self/status", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None))
            length = file.Read(_status, 0, _status.Length);
        var text = _status.AsSpan(0, length);
        var at = text.IndexOf("VmRSS:"u8);
        if (at < 0) return 0;
        long value = 0;
        foreach (var c in text[(at + 6)..])
            if (c is >= (byte)'0' and <= (byte)'9') value = value * 10 + (c - '0');
            else if (value > 0) break;
        return value;
    }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
        _marker.Free();
    }
}
