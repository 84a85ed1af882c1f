namespace Rebuscado.Desktop.Rendering;

public enum TextureState { Unloaded, Loading, Ready, Failed }

/// <summary>One image file and its texture, shared by every sprite that names the file.</summary>
public sealed class TextureEntry
{
    public readonly string path;
    public readonly bool streamed;
    /// <summary>Sliced sprites keep their pixels: their borders are counted in source pixels.</summary>
    public readonly bool keepSourceSize;

    public TextureState state;
    public LoadedTexture? texture;
    /// <summary>Raised whenever a decode is asked for, so a stale result (released meanwhile) is dropped.</summary>
    public int generation;
    /// <summary>Prefetched by the game: kept however long it has not been drawn.</summary>
    public bool pinned;
    public bool wantsGray;
    /// <summary>The larger side, in pixels, the gray twin is made at (0: as large as the colour copy).</summary>
    public int grayLimit;
    public bool grayLoading;
    public long lastDrawnFrame;
    /// <summary>A drawing has asked for it since it was last loaded: its arrival changes the screen.</summary>
    public bool wantedOnScreen;
    /// <summary>The size limit this texture was decoded under; a larger window decodes it again.</summary>
    public int decodedForWidth, decodedForHeight;
    public bool downscaled;

    public TextureEntry(string path, bool streamed, bool keepSourceSize)
    {
        this.path = path;
        this.streamed = streamed;
        this.keepSourceSize = keepSourceSize;
    }
}
