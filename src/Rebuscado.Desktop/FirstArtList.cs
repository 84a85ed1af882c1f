using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop;

/// <summary>
/// The art a game's first frame shows, named before its scenes exist so the host can decode it
/// while the window opens. <paramref name="contentIsWhole"/> is false when the content check found
/// faults (the game may then start elsewhere).
/// </summary>
public delegate IReadOnlyList<Sprite> FirstArtList(string contentRoot, bool contentIsWhole);
