using System.Collections.Concurrent;
using Rebuscado.Platform.Content;
using StbImageSharp;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Decodes image files on background threads, so the frame never waits on PNG inflation:
/// pictures wanted on screen now go before pictures fetched ahead. Each result is premultiplied
/// and shrunk to fit the size limit it was asked for; the render thread only uploads it.
/// </summary>
public sealed class PictureDecoder : IDisposable
{
    public readonly record struct Job(TextureEntry entry, int generation, int maxWidth, int maxHeight, bool gray);

    /// <summary>
    /// Jobs waiting at once, with room to spare: a glide asks for a few pages of pictures at a time, and
    /// a queue that grew would allocate in that frame.
    /// </summary>
    private const int QueueRoom = 256;

    private readonly Queue<Job> _now = new(QueueRoom);
    private readonly Queue<Job> _ahead = new(QueueRoom);
    private readonly object _lock = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly ConcurrentQueue<DecodedPicture> _done = new();
    private readonly ConcurrentDictionary<string, EarlyDecode> _early = new(StringComparer.Ordinal);
    private readonly Thread[] _workers;
    private volatile bool _stopping;
    private readonly IContentFiles _files;

    /// <summary>The reason given for a file the content check refused; the check has logged it.</summary>
    public const string RefusedReason = "refused by the content check";

    /// <summary>
    /// Decoded pixels waiting for the render thread, in bytes, above which the workers wait before
    /// decoding more: the render thread uploads a few pictures a frame, and workers that ran far
    /// ahead of it (a start decodes a hundred pictures and backdrops) held 45–55 MB of them.
    /// Several frames of uploads, so the uploads never run dry.
    /// </summary>
    public const long DefaultWaitingBudget = 12L << 20;

    private readonly long _waitingBudget;
    private long _waitingBytes;
    private readonly ManualResetEventSlim _room = new(true);

    /// <param name="files">How files are read: a host checks each one's bytes against the content manifest.</param>
    /// <param name="waitingBudget">Bytes of decoded pixels that may wait for upload before the workers pause; one decode per worker may go over.</param>
    public PictureDecoder(int workers, IContentFiles? files = null, long waitingBudget = DefaultWaitingBudget)
    {
        _files = files ?? UncheckedContentFiles.instance;
        _waitingBudget = waitingBudget;
        _workers = new Thread[workers];
        for (var i = 0; i < workers; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = $"picture decoder {i + 1}" };
            _workers[i].Start();
        }
    }

    /// <summary>
    /// Decodes a file and throws the result away: run while the window opens, it compiles the
    /// decoder before the first frame needs it.
    /// </summary>
    public void WarmUp(string path)
    {
        var entry = new TextureEntry(path, streamed: false, keepSourceSize: false);
        ThreadPool.UnsafeQueueUserWorkItem(_ => Decode(new Job(entry, 0, 64, 64, false), _files), null);
    }

    private sealed record EarlyDecode(int maxWidth, int maxHeight, Task<DecodedPicture> result);

    /// <summary>
    /// Decodes a file before anyone asks for it, under the size limit the host expects to ask with:
    /// the first job for that file takes the result (waiting for it if it is still being decoded)
    /// when its limit is the same, and decodes afresh otherwise. Completes when the file is decoded.
    /// </summary>
    public Task DecodeEarly(string path, int maxWidth, int maxHeight)
    {
        var entry = new TextureEntry(path, streamed: false, keepSourceSize: false);
        var result = Task.Run(() => Decode(new Job(entry, 0, maxWidth, maxHeight, false), _files));
        _early.TryAdd(path, new EarlyDecode(maxWidth, maxHeight, result));
        return result;
    }

    /// <summary>Lets go of early decodes nobody asked for (the first frame has shown without them).</summary>
    public void ForgetEarly() => _early.Clear();

    public void Enqueue(in Job job, bool urgent)
    {
        lock (_lock) (urgent ? _now : _ahead).Enqueue(job);
        _signal.Release();
    }

    /// <summary>Bytes of decoded pixels waiting to be taken.</summary>
    public long waitingBytes => Interlocked.Read(ref _waitingBytes);

    public bool TryTake(out DecodedPicture picture)
    {
        if (!_done.TryDequeue(out picture!)) return false;
        if (Interlocked.Add(ref _waitingBytes, -Bytes(picture)) < _waitingBudget) _room.Set();
        return true;
    }

    private static long Bytes(DecodedPicture picture) => (picture.rgba?.Length ?? 0) + (picture.grayRgba?.Length ?? 0);

    private void Work()
    {
        while (true)
        {
            _signal.Wait();
            if (_stopping) return;
            WaitForRoom();
            if (_stopping) return;
            Job job;
            lock (_lock)
            {
                if (!_now.TryDequeue(out job) && !_ahead.TryDequeue(out job)) continue;
            }
            // Chosen only once there is room, so a picture wanted on screen meanwhile goes first.
            var picture = TakeEarly(job) ?? Decode(job, _files);
            Interlocked.Add(ref _waitingBytes, Bytes(picture));
            _done.Enqueue(picture);
        }
    }

    private void WaitForRoom()
    {
        while (!_stopping && Interlocked.Read(ref _waitingBytes) >= _waitingBudget)
        {
            _room.Reset();
            // The render thread may have taken pictures between the test and the reset.
            if (Interlocked.Read(ref _waitingBytes) < _waitingBudget) return;
            _room.Wait(50);
        }
    }

    private DecodedPicture? TakeEarly(in Job job)
    {
        if (job.gray || _early.IsEmpty || !_early.TryRemove(job.entry.path, out var early)) return null;
        if (early.maxWidth != job.maxWidth || early.maxHeight != job.maxHeight) return null;
        return early.result.GetAwaiter().GetResult() with { entry = job.entry, generation = job.generation };
    }

    public static DecodedPicture Decode(in Job job) => Decode(job, UncheckedContentFiles.instance);

    /// <summary>Decodes the very bytes the content check passed, so a file changed since cannot slip through.</summary>
    public static DecodedPicture Decode(in Job job, IContentFiles files)
    {
        try
        {
            if (files.Read(job.entry.path) is not { } bytes)
                return new DecodedPicture(job.entry, job.generation, 0, 0, null, null, false, RefusedReason);
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var pixels = image.Data;
            Premultiply(pixels);
            var (width, height) = FitInside(image.Width, image.Height, job.maxWidth, job.maxHeight);
            if (width != image.Width || height != image.Height)
                pixels = PixelScaling.Shrink(pixels, image.Width, image.Height, width, height);
            var gray = job.gray ? PixelScaling.Gray(pixels) : null;
            var shrunk = width != image.Width || height != image.Height;
            return new DecodedPicture(job.entry, job.generation, width, height, job.gray ? null : pixels, gray, shrunk, null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder throws plain exceptions for damaged files, so anything here is "unreadable".
            return new DecodedPicture(job.entry, job.generation, 0, 0, null, null, false,
                e is FileNotFoundException or DirectoryNotFoundException ? "not found" : e.Message);
        }
    }

    /// <summary>The largest size of the same shape that fits the limit; never larger than the source.</summary>
    public static (int width, int height) FitInside(int width, int height, int maxWidth, int maxHeight)
    {
        if (maxWidth <= 0 || maxHeight <= 0) return (width, height);
        var scale = Math.Min(1.0, Math.Min(maxWidth / (double)width, maxHeight / (double)height));
        if (scale >= 1) return (width, height);
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }

    private static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _room.Set();
        _signal.Release(_workers.Length);
        // Not disposed: a worker still inside a long decode waits on it once more before it sees the stop.
        foreach (var worker in _workers) worker.Join(TimeSpan.FromSeconds(2));
    }
}
