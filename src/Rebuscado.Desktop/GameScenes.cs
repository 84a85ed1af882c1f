using Rebuscado.Desktop.Demo;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform;
using Rebuscado.Platform.Content;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop;

/// <summary>Registers the game's scenes; REBUSCADO_DEMO=1 shows the engine demo instead, for checking the host.</summary>
public static class GameScenes
{
    public static string Install(GameRuntime runtime)
    {
        if (ShowsDemo()) return DemoScene.Install(runtime);
        return LoaderScene.RegisterStartUp(runtime);
    }

    /// <summary>What <see cref="Install"/>'s first scene shows at once, for the host to decode ahead.</summary>
    public static IReadOnlyList<Sprite> FirstArt(string contentRoot, bool contentIsWhole, IContentFiles files) =>
        ShowsDemo() ? [] : LoaderScene.FirstArt(contentRoot, contentIsWhole, files);

    private static bool ShowsDemo() => Environment.GetEnvironmentVariable("REBUSCADO_DEMO") == "1";
}
