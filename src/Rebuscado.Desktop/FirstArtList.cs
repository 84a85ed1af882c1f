using Rebuscado.Platform.Content;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop;

/// <summary>
/// The art a game's first frame shows, named before its scenes exist so the host can decode it
/// while the window opens. <paramref name="contentIsWhole"/> is false when the content manifest
/// cannot be trusted (the game then starts elsewhere); <paramref name="files"/> reads the lists that name the art.
/// </summary>
public delegate IReadOnlyList<Sprite> FirstArtList(string contentRoot, bool contentIsWhole, IContentFiles files);
