using Rebuscado.Platform.Content;

namespace Rebuscado.Desktop.Launch;

/// <summary>
/// The content files, each checked against the manifest as it is read, so no file waits for
/// the others. Up front, on a worker, only the manifest and the small files the start needs
/// before its first frame; every other file is checked when it is read, and
/// <see cref="SweepInBackground"/> checks the rest after the first frame so the log still names
/// every damaged file.
/// </summary>
internal sealed class ContentCheck
{
    /// <summary>Read by the main scene as it is built, under the content folder; checked at start.</summary>
    public static readonly IReadOnlyList<string> startUpFiles = ["rebuses.json", "ui/sprites.json", "ui/palette.json"];

    public readonly CheckedContentFiles files;
    private readonly Task _upFront;
    private int _swept;

    public ContentCheck(string contentRoot, Platform.Services.ILog log)
    {
        files = new CheckedContentFiles(contentRoot, log);
        _upFront = Task.Run(() =>
        {
            if (!files.Open()) return;
            foreach (var file in startUpFiles) files.Read(Path.Combine(contentRoot, file));
        });
    }

    /// <summary>Completes when the manifest and the start-up files have been checked.</summary>
    public Task upFront => _upFront;

    public bool IsRefused(string path) => files.IsRefused(path);

    /// <summary>Checks the files nobody has read yet on a low-priority thread; only the first call starts it.</summary>
    public void SweepInBackground()
    {
        if (Interlocked.Exchange(ref _swept, 1) == 1) return;
        new Thread(files.Sweep) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "content sweep" }.Start();
    }
}
