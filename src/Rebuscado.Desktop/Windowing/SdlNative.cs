/*
 * Binds the native SDL library that draws the game's window, so that window and driver calls go to
 * the same SDL copy. A static constructor installs the library resolver before the first import
 * runs. Most imports are called directly by other classes; the two that return raw pointers are
 * private, and wrappers turn their results into managed strings or null.
 */
using System.Runtime.InteropServices;

namespace Rebuscado.Desktop.Windowing;

/// <summary>The few SDL calls MonoGame does not expose, made on the SDL library it ships and has loaded.</summary>
internal static class SdlNative
{
    private const string Library = "SDL2";

    static SdlNative()
    {
        // MonoGame ships SDL as libSDL2-2.0.so.0; the plain name would only find a system copy.
        NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, (name, assembly, path) =>
            name == Library && NativeLibrary.TryLoad("libSDL2-2.0.so.0", assembly, path, out var handle)
                ? handle
                : IntPtr.Zero);
    }

    /// <summary>
    /// The surface borrows the pixel memory instead of copying it, so keep that memory pinned until
    /// SDL_FreeSurface. The pitch is bytes per row: 32 pixels at 32 bits make 128.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch,
        uint rMask, uint gMask, uint bMask, uint aMask);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_FreeSurface(IntPtr surface);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();

    /// <summary>
    /// Taking a raw function pointer leaves no delegate that the garbage collector could free while
    /// SDL still holds it.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern unsafe void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_RaiseWindow(IntPtr window);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_RestoreWindow(IntPtr window);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetWindowMinimumSize(IntPtr window, int width, int height);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GL_GetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    /// <summary>"renderer (version, vendor)" of the current GL context, or null when GL cannot be asked.</summary>
    public static unsafe string? GlDescription()
    {
        // Looked up at run time through SDL, so a GL context must be current on the calling
        // thread.
        var address = SDL_GL_GetProcAddress("glGetString");
        if (address == IntPtr.Zero) return null;
        var glGetString = (delegate* unmanaged[Cdecl]<uint, IntPtr>)address;
        // A null pointer from GL becomes a null string, so a missing renderer gives null overall,
        // while a missing version or vendor only leaves its place blank.
        string? Read(uint name) => Marshal.PtrToStringUTF8(glGetString(name));
        var renderer = Read(GlRenderer);
        return renderer == null ? null : $"{renderer} ({Read(GlVersion)}, {Read(GlVendor)})";
    }

    public static string? CurrentVideoDriver() => Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
}
