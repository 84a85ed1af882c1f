using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rebuscado.Desktop.Windowing;

namespace Rebuscado.Desktop.Input;

/// <summary>
/// Listens to SDL's own mouse events, for two things MonoGame's once-a-frame poll misses: a touchpad
/// tap that presses and releases between two frames, and (under X11, seen with Xvfb) the pointer's
/// movement while the button is held, which the poll keeps at the press position.
/// </summary>
public static unsafe class SdlMouseWatch
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private static Vector2 _position;
    private static bool _moved;
    private static Vector2 _pressPosition;
    private static bool _pressed;
    private static bool _installed;

    [StructLayout(LayoutKind.Sequential)]
    private struct MouseMotionEvent
    {
        public uint type, timestamp, windowId, which, state;
        public int x, y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MouseButtonEvent
    {
        public uint type, timestamp, windowId, which;
        public byte button, state, clicks, padding;
        public int x, y;
    }

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        SdlNative.SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
    }

    /// <summary>The pointer's last position in window pixels, once SDL has reported one.</summary>
    public static Vector2? position => _moved ? _position : null;

    /// <summary>The window position of a left press since the last call, if there was one.</summary>
    public static Vector2? TakePress()
    {
        if (!_pressed) return null;
        _pressed = false;
        return _pressPosition;
    }

    // SDL calls this on the thread that pumps events, which is the game's own thread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type == MouseMotion)
        {
            var motion = (MouseMotionEvent*)sdlEvent;
            _position = new Vector2(motion->x, motion->y);
            _moved = true;
        }
        else if (type is MouseButtonDown or MouseButtonUp)
        {
            var button = (MouseButtonEvent*)sdlEvent;
            _position = new Vector2(button->x, button->y);
            _moved = true;
            if (type == MouseButtonDown && button->button == LeftButton)
            {
                _pressPosition = _position;
                _pressed = true;
            }
        }
        return 1;
    }
}
