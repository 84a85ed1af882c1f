using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Demo;

/// <summary>The demo's own pictures and sound, copied next to the executable under demo/.</summary>
public static class DemoAssets
{
    public static string folder => Path.Combine(AppContext.BaseDirectory, "demo");

    /// <summary>A white rounded square with a clear 1-pixel margin; its 16-pixel corners stay round at any size when sliced.</summary>
    public static Sprite Rounded() => new("rounded", Path.Combine(folder, "rounded.png"), new SpriteBorder(16, 16, 16, 16));

    public static Sprite Backdrop() => new("backdrop", Path.Combine(folder, "backdrop.png"));

    public static Sprite Picture() => new("picture", Path.Combine(folder, "picture.png"));

    public static string ChimePath => Path.Combine(folder, "chime.wav");
}
