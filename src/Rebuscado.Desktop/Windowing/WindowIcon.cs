using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Rebuscado.Platform.Content;
using Rebuscado.Platform.Services;
using StbImageSharp;

namespace Rebuscado.Desktop.Windowing;

/// <summary>
/// Sets the window icon from a PNG. MonoGame only takes icons embedded at build time,
/// so this goes to SDL directly. The file is decoded off the main thread while the window opens;
/// only handing the pixels to SDL waits for the window.
/// </summary>
public static class WindowIcon
{
    /// <summary>Straight (not premultiplied) RGBA rows, as SDL wants them.</summary>
    public sealed record Pixels(byte[] rgba, int width, int height);

    /// <summary>Null when the file is not there or was refused by the content check; a file that cannot be used gets one warning.</summary>
    public static Pixels? Decode(string pngPath, ILog log, IContentFiles? files = null)
    {
        try
        {
            var bytes = files is null ? File.Exists(pngPath) ? File.ReadAllBytes(pngPath) : null : files.Read(pngPath);
            if (bytes is null) return null;
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Pixels(image.Data, image.Width, image.Height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"window icon \"{pngPath}\" could not be used ({e.Message}); the default icon stays");
            return null;
        }
    }

    public static void Apply(GameWindow window, Pixels pixels, ILog log)
    {
        var pin = GCHandle.Alloc(pixels.rgba, GCHandleType.Pinned);
        try
        {
            // R, G, B, A bytes in memory: on a little-endian machine those masks read them right.
            var surface = SdlNative.SDL_CreateRGBSurfaceFrom(pin.AddrOfPinnedObject(), pixels.width, pixels.height, 32,
                pixels.width * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero)
            {
                log.Warning("window icon could not be used (SDL could not make a surface of it); the default icon stays");
                return;
            }
            SdlNative.SDL_SetWindowIcon(window.Handle, surface);
            SdlNative.SDL_FreeSurface(surface);
        }
        finally
        {
            pin.Free();
        }
    }
}
