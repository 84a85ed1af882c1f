using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Windowing;

/// <summary>
/// Sets the window icon from a PNG. MonoGame only takes icons embedded at build time,
/// so this goes to SDL directly.
/// </summary>
public static class WindowIcon
{
    /// <summary>Does nothing when the file is not there yet; a file that cannot be used gets one warning.</summary>
    public static void TrySet(GameWindow window, GraphicsDevice device, string pngPath, ILog log)
    {
        if (!File.Exists(pngPath)) return;
        try
        {
            Color[] pixels;
            int width, height;
            using (var stream = File.OpenRead(pngPath))
            using (var texture = Texture2D.FromStream(device, stream))
            {
                width = texture.Width;
                height = texture.Height;
                pixels = new Color[width * height];
                texture.GetData(pixels);
            }
            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                // Color is R, G, B, A bytes in memory: on a little-endian machine those masks read them right.
                var surface = SdlNative.SDL_CreateRGBSurfaceFrom(pin.AddrOfPinnedObject(), width, height, 32, width * 4,
                    0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero) throw new InvalidOperationException("SDL could not make a surface of it");
                SdlNative.SDL_SetWindowIcon(window.Handle, surface);
                SdlNative.SDL_FreeSurface(surface);
            }
            finally
            {
                pin.Free();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"window icon \"{pngPath}\" could not be used ({e.Message}); the default icon stays");
        }
    }
}
