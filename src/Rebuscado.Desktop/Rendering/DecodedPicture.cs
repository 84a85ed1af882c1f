namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Pixels decoded on a worker thread, premultiplied and already at the size they will be
/// uploaded at, waiting for the render thread; or the reason the file could not be read.
/// </summary>
public sealed record DecodedPicture(TextureEntry entry, int generation, int width, int height, byte[]? rgba,
    byte[]? grayRgba, bool shrunk, string? error);
