using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Windowing;

/// <summary>
/// Sets the window icon from a PNG. MonoGame only takes icons embedded at build time,
/// so this goes to SDL, which MonoGame has already loaded, directly.
/// </summary>
public static class WindowIcon
{
    private const string Sdl = "SDL2";

    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch,
        uint rMask, uint gMask, uint bMask, uint aMask);

    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_FreeSurface(IntPtr surface);

    static WindowIcon()
    {
        // MonoGame ships SDL as libSDL2-2.0.so.0; the plain name would only find a system copy.
        NativeLibrary.SetDllImportResolver(typeof(WindowIcon).Assembly, (name, assembly, path) =>
            name == Sdl && NativeLibrary.TryLoad("libSDL2-2.0.so.0", assembly, path, out var handle) ? handle : IntPtr.Zero);
    }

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
                var surface = SDL_CreateRGBSurfaceFrom(pin.AddrOfPinnedObject(), width, height, 32, width * 4,
                    0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero) throw new InvalidOperationException("SDL could not make a surface of it");
                SDL_SetWindowIcon(window.Handle, surface);
                SDL_FreeSurface(surface);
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
