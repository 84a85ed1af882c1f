using Rebuscado.Desktop.Demo;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform;

namespace Rebuscado.Desktop;

/// <summary>Registers the game's scenes; REBUSCADO_DEMO=1 shows the engine demo instead, for checking the host.</summary>
public static class GameScenes
{
    public static string Install(GameRuntime runtime)
    {
        if (Environment.GetEnvironmentVariable("REBUSCADO_DEMO") == "1") return DemoScene.Install(runtime);
        return LoaderScene.RegisterStartUp(runtime);
    }
}
