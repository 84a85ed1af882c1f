using Rebuscado.Platform.Content;

namespace Rebuscado.Desktop.Launch;

/// <summary>
/// The content manifest check, run on a worker thread from the moment the host is made. Every
/// question about a file waits for the whole check, so no decoder can be handed a damaged file,
/// whichever thread asks first.
/// </summary>
internal sealed class ContentCheck
{
    private readonly string _contentRoot;
    private readonly Task<(List<ContentFault> faults, RefusedContent refused)> _check;

    public ContentCheck(string contentRoot)
    {
        _contentRoot = contentRoot;
        _check = Task.Run(() =>
        {
            var faults = ContentManifest.Check(_contentRoot);
            return (faults, new RefusedContent(_contentRoot, faults));
        });
    }

    /// <summary>Completes when the check has finished; work that reads content can follow it.</summary>
    public Task done => _check;

    public List<ContentFault> faults => _check.GetAwaiter().GetResult().faults;

    public bool IsRefused(string path) => _check.GetAwaiter().GetResult().refused.IsRefused(path);
}
