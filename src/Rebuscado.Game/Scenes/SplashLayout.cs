using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>The game's name on its backdrop: the loader shows it, then the main scene's splash slides it away.</summary>
internal static class SplashLayout
{
    public const string SplashName = "Splash";
    public const string ArtName = "Splash Objects";
    public const string ArtSprite = "splash";

    /// <summary>Full-screen art; as a raycast target it keeps taps off the screens still settling under it.</summary>
    public static UiElement Art(GameArt art)
    {
        var objects = Ui.Full(ArtName);
        objects.AddComponent(new Image { sprite = art.Sprite(ArtSprite) });
        return objects;
    }

    public static UiElement Overlay(GameArt art)
    {
        var splash = Ui.Full(SplashName);
        splash.Add(Art(art));
        splash.AddComponent(new Splash());
        return splash;
    }
}
