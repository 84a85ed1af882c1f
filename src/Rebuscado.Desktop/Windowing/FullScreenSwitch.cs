using Microsoft.Xna.Framework;

namespace Rebuscado.Desktop.Windowing;

/// <summary>
/// Borderless full screen and back. The layout letterboxes itself as on any resize; going back
/// restores the window's size from before.
/// </summary>
public sealed class FullScreenSwitch
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private Point _windowedSize;

    public FullScreenSwitch(GraphicsDeviceManager graphics, GameWindow window)
    {
        _graphics = graphics;
        _window = window;
        // A desktop-sized borderless window: no video mode change, so leaving is instant and safe.
        _graphics.HardwareModeSwitch = false;
    }

    public bool isFullScreen => _graphics.IsFullScreen;

    public void Toggle()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            _windowedSize = new Point(_window.ClientBounds.Width, _window.ClientBounds.Height);
            var display = _graphics.GraphicsDevice.Adapter.CurrentDisplayMode;
            _graphics.IsFullScreen = true;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        _graphics.ApplyChanges();
    }
}
