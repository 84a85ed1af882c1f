using Rebuscado.Platform.Rendering;

namespace Rebuscado.Platform.Services;

/// <summary>Everything the game asks of its host, injected once into the runtime.</summary>
public sealed class PlatformServices
{
    public required IPreferenceStore prefs { get; init; }
    public required ILog log { get; init; }
    public required IAudioService audio { get; init; }
    public required IApplication app { get; init; }
    public IVibration vibration { get; init; } = new NoVibration();
    public ILinkOpener links { get; init; } = new RefusingLinkOpener();
    public IRandom random { get; init; } = new SystemRandom();
    public ITextMeasurer text { get; init; } = new EstimatingTextMeasurer();
    public IImageRenderer images { get; init; } = new NoImageRenderer();
    /// <summary>Where pictures the player keeps are saved, first choice first; none unless the host says.</summary>
    public IReadOnlyList<string> pictureFolders { get; init; } = Array.Empty<string>();
    public IPictureLoader pictures { get; init; } = new NoPictureLoader();
    /// <summary>
    /// Content files the first frame needs that were found damaged or missing; the game shows the
    /// content-error screen for them. A file read later and refused falls back on its own.
    /// </summary>
    public IReadOnlyList<Content.ContentFault> contentFaults { get; init; } = Array.Empty<Content.ContentFault>();
    /// <summary>How the game reads content files; a host checks each against the content manifest.</summary>
    public Content.IContentFiles contentFiles { get; init; } = Content.UncheckedContentFiles.instance;
    /// <summary>Absolute path of the content folder (rebuses, pictures, sounds, fonts).</summary>
    public required string contentRoot { get; init; }
}
