using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// The textures of every image file, one per file however many sprites name it. Files are
/// decoded on worker threads, shrunk to fit the window, and uploaded here on the render thread a
/// few per frame. Until a texture is ready a content picture shows a plain card and interface art
/// waits unseen. Pictures the game no longer keeps near the view are let go once they have not
/// been drawn for a while. A file that is missing or unreadable is reported once and drawn as a
/// plain gray tile.
/// </summary>
public sealed class TextureCache : IPictureLoader, IArtPreparer, IDisposable
{
    /// <summary>A quiet stand-in: visible as "something belongs here" without shouting like magenta.</summary>
    public static readonly Color PlaceholderColor = new(208, 208, 208, 255);

    /// <summary>Uploads per frame: each is a memory copy into the driver, so a page of pictures spreads over a few frames.</summary>
    public const int UploadsPerFrame = 3;

    /// <summary>A picture let go of by the game is dropped after this many frames without being drawn.</summary>
    public const int ReleaseAfterFrames = 90;

    private readonly GraphicsDevice _device;
    private readonly ILog _log;
    private readonly PictureDecoder _decoder;
    private readonly Dictionary<string, TextureEntry> _byPath = new();
    private readonly List<TextureEntry> _streamed = new();
    private readonly List<DecodedPicture> _ahead = new();
    private readonly LoadedTexture _white;
    private readonly LoadedTexture _placeholder;
    private readonly SpareTextures _spare;
    private long _frame;
    private bool _reserveWanted = true;
    private int _maxWidth, _maxHeight;

    private readonly Func<string, bool>? _refused;

    /// <param name="decoder">Started early by the host, so its threads are warm by the first frame; owned from here on.</param>
    /// <param name="refused">Files the content check has refused already: drawn as the placeholder, never read again.</param>
    public TextureCache(GraphicsDevice device, ILog log, PictureDecoder decoder, Func<string, bool>? refused = null)
    {
        _refused = refused;
        _device = device;
        _log = log;
        _white = Solid(Color.White);
        _placeholder = Solid(PlaceholderColor);
        _decoder = decoder;
        _spare = new SpareTextures(device);
    }

    public LoadedTexture placeholder => _placeholder;
    public LoadedTexture white => _white;

    /// <summary>Decodes still wanted: while any is, the screen may still change without a tree change.</summary>
    public int loading { get; private set; }

    /// <summary>
    /// True when the last frame uploaded a texture a drawing has asked for, so what it showed has
    /// changed. Art made ahead that no frame has drawn yet changes nothing on screen: the frame
    /// that first shows it draws anyway, since its draw list differs.
    /// </summary>
    public bool uploadedThisFrame { get; private set; }

    /// <summary>The window's size in pixels: pictures larger than it are shrunk to fit it.</summary>
    public void SetSizeLimit(int width, int height)
    {
        if (width <= _maxWidth && height <= _maxHeight) return;
        _maxWidth = Math.Max(width, _maxWidth);
        _maxHeight = Math.Max(height, _maxHeight);
        _reserveWanted = true;
        // A larger window wants sharper copies of what was shrunk; the old ones show until they arrive.
        foreach (var entry in _byPath.Values)
            if (entry is { state: TextureState.Ready, downscaled: true }) Request(entry, urgent: false);
    }

    /// <summary>At the start of a frame: upload what the workers finished, and let go of pictures far from view.</summary>
    public void BeginFrame()
    {
        _frame++;
        uploadedThisFrame = false;
        // Art made ahead that a drawing asked for while it waited: it is wanted on screen now.
        for (var i = _ahead.Count - 1; i >= 0; i--)
        {
            if (!_ahead[i].entry.wantedOnScreen) continue;
            var wanted = _ahead[i];
            _ahead.RemoveAt(i);
            Upload(wanted);
        }
        for (var i = 0; i < UploadsPerFrame && _decoder.TryTake(out var decoded); i++)
        {
            loading--;
            if (IsMadeAhead(decoded)) _ahead.Add(decoded);
            else Upload(decoded);
        }
        _spare.FillReserve(settled: loading == 0);
        if (_frame % 30 == 0) ReleaseUnused();
    }

    /// <summary>Decoded art waiting for a frame that draws nothing (<see cref="UploadAhead"/>).</summary>
    public bool hasArtAhead => _ahead.Count > 0;

    /// <summary>
    /// In a frame that draws nothing: makes the texture of one piece of art asked for ahead
    /// (<see cref="PrepareArt"/>) and not drawn yet. Making a large texture costs the driver a few
    /// milliseconds, which a frame that draws must not spend.
    /// </summary>
    /// <returns>Whether a texture was made.</returns>
    public bool UploadAhead()
    {
        for (var i = 0; i < _ahead.Count; i++)
        {
            var decoded = _ahead[i];
            // Asked for by a drawing since: the next frame's start uploads it, and that frame draws.
            if (decoded.entry.wantedOnScreen) continue;
            _ahead.RemoveAt(i);
            Upload(decoded);
            return true;
        }
        return false;
    }

    /// <summary>Decoded interface art that only the survey asked for: it waits for a frame that draws nothing.</summary>
    private static bool IsMadeAhead(DecodedPicture decoded) =>
        decoded is { error: null, grayRgba: null, entry: { streamed: false, wantedOnScreen: false } } &&
        decoded.generation == decoded.entry.generation;

    /// <summary>Gray twins are made at the size they are drawn at, rounded up to this step so a little zoom makes none anew.</summary>
    public const int GraySizeStep = 64;

    /// <summary>The sprite's texture if it is ready; null while it loads (it is asked for here).</summary>
    /// <param name="grayPixels">
    /// When drawn gray, the larger side of the drawn area in pixels: the gray twin is made that
    /// large (it is drawn only on small thumbnails), and again larger if it is drawn larger.
    /// </param>
    public LoadedTexture? Get(Sprite sprite, bool gray = false, float grayPixels = 0)
    {
        TextureEntry entry;
        switch (sprite.native)
        {
            case TextureEntry known:
                entry = known;
                break;
            case Texture2D texture:
                var wrapped = new LoadedTexture(texture);
                sprite.native = wrapped;
                return wrapped;
            case LoadedTexture loaded:
                return loaded;
            default:
                if (sprite.path == null)
                {
                    sprite.native = _white;
                    return _white;
                }
                entry = EntryFor(sprite);
                sprite.native = entry;
                break;
        }
        entry.lastDrawnFrame = _frame;
        entry.wantedOnScreen = true;
        switch (entry.state)
        {
            case TextureState.Unloaded:
                Request(entry, urgent: true);
                return null;
            case TextureState.Failed:
                return _placeholder;
            case TextureState.Loading when entry.texture == null:
                return null;
        }
        if (gray && !entry.grayLoading && GrayTooSmall(entry, grayPixels))
        {
            entry.wantsGray = entry.grayLoading = true;
            loading++;
            _decoder.Enqueue(GrayJob(entry), urgent: true);
        }
        return entry.texture;
    }

    /// <summary>Whether every piece of interface art in the list is ready to draw; what is not is asked for.</summary>
    public bool ArtReady(DrawList list)
    {
        var ready = true;
        foreach (ref readonly var command in list.commands)
            if (command is { kind: DrawKind.Image, sprite: { streamed: false } sprite } && Get(sprite) == null)
                ready = false;
        return ready;
    }

    public void Prefetch(Sprite sprite)
    {
        if (sprite.path == null) return;
        var entry = sprite.native as TextureEntry ?? EntryFor(sprite);
        sprite.native = entry;
        entry.pinned = true;
        if (entry.state == TextureState.Unloaded) Request(entry, urgent: false);
    }

    /// <summary>
    /// Interface art a hidden screen will show: decoded on a worker now, its texture made in a frame
    /// that draws nothing, not in the frame that opens the screen. Rebus pictures are not made here.
    /// </summary>
    /// <returns>Whether its texture is still to be made (decoding, or decoded and waiting for a rest frame).</returns>
    public bool PrepareArt(Sprite sprite)
    {
        if (sprite.path == null || sprite.streamed || EntryOf(sprite) is not { } entry) return false;
        if (entry.state == TextureState.Unloaded) Request(entry, urgent: false);
        return entry.state == TextureState.Loading;
    }

    /// <summary>
    /// A rebus picture's entry, made in a rest frame: the picture window's first fetch of a page then
    /// only asks for the decode, and a glide over pages never seen makes no entries.
    /// </summary>
    public void Know(Sprite sprite)
    {
        if (sprite.path != null) EntryOf(sprite);
    }

    /// <summary>The sprite's entry, made and kept on it at the first ask; null for a rendered picture, already a texture.</summary>
    private TextureEntry? EntryOf(Sprite sprite)
    {
        if (sprite.native is TextureEntry known) return known;
        if (sprite.native != null) return null;
        var entry = EntryFor(sprite);
        sprite.native = entry;
        return entry;
    }

    public void Release(Sprite sprite)
    {
        if (sprite.native is TextureEntry entry) entry.pinned = false;
    }

    private TextureEntry EntryFor(Sprite sprite)
    {
        var path = sprite.path!;
        if (_byPath.TryGetValue(path, out var known)) return known;
        var entry = new TextureEntry(path, sprite.streamed, keepSourceSize: !sprite.border.isEmpty);
        // Already logged by the content check; the decoder never sees the file.
        if (_refused?.Invoke(path) == true) entry.state = TextureState.Failed;
        _byPath[path] = entry;
        if (entry.streamed) _streamed.Add(entry);
        return entry;
    }

    /// <summary>Whether the gray twin is missing or smaller than it is now drawn; the size it should have is noted.</summary>
    private static bool GrayTooSmall(TextureEntry entry, float grayPixels)
    {
        var texture = entry.texture!;
        var wanted = grayPixels <= 0 ? 0 : (int)MathF.Ceiling(grayPixels / GraySizeStep) * GraySizeStep;
        var full = Math.Max(texture.width, texture.height);
        if (wanted <= 0 || wanted > full) wanted = full;
        if (texture.gray != null && Math.Max(texture.gray.Width, texture.gray.Height) >= Math.Min(wanted, full)) return false;
        entry.grayLimit = Math.Max(entry.grayLimit, wanted);
        return true;
    }

    private PictureDecoder.Job GrayJob(TextureEntry entry)
    {
        var limit = entry.grayLimit;
        var width = LimitWidth(entry);
        var height = LimitHeight(entry);
        if (limit > 0)
        {
            width = width == 0 ? limit : Math.Min(width, limit);
            height = height == 0 ? limit : Math.Min(height, limit);
        }
        return new PictureDecoder.Job(entry, entry.generation, width, height, true);
    }

    private int LimitWidth(TextureEntry entry) => entry.keepSourceSize ? 0 : _maxWidth;
    private int LimitHeight(TextureEntry entry) => entry.keepSourceSize ? 0 : _maxHeight;

    private void Request(TextureEntry entry, bool urgent)
    {
        if (entry.state != TextureState.Ready) entry.state = TextureState.Loading;
        entry.generation++;
        entry.grayLoading = entry.wantsGray;
        loading++;
        _decoder.Enqueue(new PictureDecoder.Job(entry, entry.generation, LimitWidth(entry), LimitHeight(entry), false), urgent);
        if (entry.wantsGray)
        {
            loading++;
            _decoder.Enqueue(GrayJob(entry), urgent);
        }
    }

    private void Upload(DecodedPicture decoded)
    {
        var entry = decoded.entry;
        if (decoded.generation != entry.generation) return; // released or asked again since
        if (decoded.error != null)
        {
            if (entry.state == TextureState.Failed) return;
            if (decoded.error == PictureDecoder.RefusedReason)
            {
                entry.state = TextureState.Failed;
                return;
            }
            _log.Warning(decoded.error == "not found"
                ? $"image file not found: \"{entry.path}\"; a gray placeholder is drawn instead"
                : $"image file \"{entry.path}\" could not be read ({decoded.error}); a gray placeholder is drawn instead");
            entry.state = TextureState.Failed;
            return;
        }
        if (entry.wantedOnScreen) uploadedThisFrame = true;
        if (entry.streamed && _reserveWanted)
        {
            // Once per size limit: a reserve given out is never made again behind a glide.
            _reserveWanted = false;
            _spare.Reserve(decoded.width, decoded.height);
        }
        var texture = _spare.Take(decoded.width, decoded.height);
        texture.SetData(decoded.grayRgba ?? decoded.rgba!);
        if (decoded.grayRgba != null)
        {
            entry.grayLoading = false;
            // Of this generation, so made from the colour copy now shown, at the size it is drawn gray.
            if (entry.texture != null)
            {
                if (entry.texture.gray != null) _spare.Give(entry.texture.gray);
                entry.texture.gray = texture;
            }
            else _spare.Give(texture);
            return;
        }
        var old = entry.texture;
        entry.texture = _spare.Wrap(texture);
        entry.state = TextureState.Ready;
        entry.downscaled = decoded.shrunk;
        if (old != null) _spare.Give(old);
    }

    private void ReleaseUnused()
    {
        foreach (var entry in _streamed)
        {
            if (entry.pinned || entry.state == TextureState.Unloaded || entry.state == TextureState.Failed) continue;
            if (_frame - entry.lastDrawnFrame < ReleaseAfterFrames) continue;
            if (entry.texture != null) _spare.Give(entry.texture);
            entry.texture = null;
            entry.state = TextureState.Unloaded;
            entry.generation++; // a decode still on its way is dropped when it arrives
            entry.grayLoading = false;
            // Not drawn for a while: when it is wanted again, the drawing that asks for it says so.
            entry.wantedOnScreen = false;
        }
    }

    private LoadedTexture Solid(Color color)
    {
        var texture = new Texture2D(_device, 1, 1);
        texture.SetData(new[] { color });
        return new LoadedTexture(texture);
    }

    public void Dispose()
    {
        _decoder.Dispose();
        foreach (var entry in _byPath.Values) entry.texture?.Dispose();
        _byPath.Clear();
        _spare.Dispose();
        _white.Dispose();
        _placeholder.Dispose();
    }
}
