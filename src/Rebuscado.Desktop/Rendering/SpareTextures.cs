using Microsoft.Xna.Framework.Graphics;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Textures the cache let go of, kept by size for the next picture of that size. A new texture
/// allocates on the render thread (MonoGame registers every resource) and a disposed one queues
/// its deletion there; a kept one only has new pixels copied into it. Rebus pictures all share
/// one size, so while the player leafs through pages the same few textures go round. Enough of
/// that size are made ahead (<see cref="Reserve"/>), a few a frame while the first pictures come
/// in, so a glide holding more pictures than ever before still finds one spare.
/// </summary>
public sealed class SpareTextures : IDisposable
{
    /// <summary>
    /// Textures of the pictures' size kept spare once the first pages are in: a glide over every page
    /// at a page a third of a second holds about 40 more (colour and gray) than the first pages do.
    /// </summary>
    public const int ReserveCount = 40;

    /// <summary>Made ahead per frame: each is a driver allocation, so the reserve fills over a few frames.</summary>
    public const int ReservePerFrame = 8;

    /// <summary>The reserve and what a glide lets go of at once: kept rather than made again in the next glide.</summary>
    public const int MaxKept = 96;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<(int width, int height), Stack<Texture2D>> _bySize = new();
    private readonly Stack<LoadedTexture> _wrappers = new(MaxKept);
    private int _kept;
    private (int width, int height) _reserveSize;
    private bool _reserving;
    private int _reserveMade;

    public SpareTextures(GraphicsDevice device) => _device = device;

    public int kept => _kept;

    /// <summary>Kept textures of this size.</summary>
    public int KeptOf(int width, int height) =>
        _bySize.TryGetValue((width, height), out var spare) ? spare.Count : 0;

    /// <summary>Pictures come in this size: spares of it are made over the next frames (<see cref="FillReserve"/>).</summary>
    public void Reserve(int width, int height)
    {
        _reserveSize = (width, height);
        _reserving = true;
        _reserveMade = 0;
    }

    /// <summary>
    /// Called once a frame: while the reserve is open, makes spares of the pictures' size until
    /// <see cref="ReserveCount"/> are kept. It closes once they are and <paramref name="settled"/>
    /// (no picture is still coming), so the pictures of the first pages take from it without
    /// emptying it, and a reserve a glide took from is never made again behind it.
    /// </summary>
    public void FillReserve(bool settled)
    {
        if (!_reserving) return;
        var (width, height) = _reserveSize;
        for (var i = 0; i < ReservePerFrame && KeptOf(width, height) < ReserveCount && _kept < MaxKept &&
             _reserveMade < 3 * ReserveCount; i++, _reserveMade++)
            Give(new LoadedTexture(new Texture2D(_device, width, height)));
        if (settled && (KeptOf(width, height) >= ReserveCount || _kept >= MaxKept || _reserveMade >= 3 * ReserveCount))
            _reserving = false;
    }

    /// <summary>A texture of this size: a kept one if there is one, else a new one.</summary>
    public Texture2D Take(int width, int height)
    {
        if (_bySize.TryGetValue((width, height), out var spare) && spare.TryPop(out var texture))
        {
            _kept--;
            return texture;
        }
        return new Texture2D(_device, width, height);
    }

    /// <summary>A picture's texture around this colour texture, in a wrapper that held an earlier one when there is one.</summary>
    public LoadedTexture Wrap(Texture2D color)
    {
        if (!_wrappers.TryPop(out var wrapper)) return new LoadedTexture(color);
        wrapper.Rewrap(color);
        return wrapper;
    }

    /// <summary>Keeps a texture that is no longer drawn, or disposes of it when enough are kept.</summary>
    public void Give(Texture2D texture)
    {
        if (texture.IsDisposed) return;
        if (_kept >= MaxKept)
        {
            texture.Dispose();
            return;
        }
        var size = (texture.Width, texture.Height);
        if (!_bySize.TryGetValue(size, out var spare)) _bySize[size] = spare = new Stack<Texture2D>(MaxKept);
        spare.Push(texture);
        _kept++;
    }

    /// <summary>Keeps a picture's textures, colour and gray, and its wrapper for the next one.</summary>
    public void Give(LoadedTexture loaded)
    {
        Give(loaded.color);
        if (loaded.gray != null) Give(loaded.gray);
        loaded.gray = null;
        if (_wrappers.Count < MaxKept) _wrappers.Push(loaded);
    }

    public void Dispose()
    {
        foreach (var spare in _bySize.Values)
            while (spare.TryPop(out var texture)) texture.Dispose();
        _bySize.Clear();
        _wrappers.Clear();
        _kept = 0;
    }
}
