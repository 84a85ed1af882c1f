using Rebuscado.Game.Shell;
using Rebuscado.Platform;
using Rebuscado.Platform.Content;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>
/// The scene a run starts in: only the splash art and the loader, so the first frame is drawn
/// quickly; the main scene is built once the loader asks for it.
/// </summary>
public static class LoaderScene
{
    public const string Name = "Loader Scene";

    /// <summary>Registers the loader and the main scene with its splash; returns the scene to start in.</summary>
    public static string RegisterStartUp(GameRuntime runtime)
    {
        runtime.RegisterScene(Name, Build);
        MainScene.Register(runtime, withSplash: true);
        // Damaged content goes straight to the message: the splash art may be what is missing.
        return runtime.services.contentFaults.Count > 0 ? MainScene.Name : Name;
    }

    /// <summary>
    /// The art the first frame shows, for a host that decodes it while its window opens; none when
    /// damaged content sends the start straight to the message. Read quietly: building the scene
    /// reports what is wrong with the art's list.
    /// </summary>
    public static IReadOnlyList<Sprite> FirstArt(string contentRoot, bool contentIsWhole, IContentFiles? files = null)
    {
        if (!contentIsWhole) return [];
        var splash = new GameArt(contentRoot, new MemoryLog(), files).Sprite(SplashLayout.ArtSprite);
        return splash.path == null ? [] : [splash];
    }

    public static Scene Build(GameRuntime runtime)
    {
        var art = new GameArt(runtime.services.contentRoot, runtime.services.log, runtime.services.contentFiles);
        var scene = new Scene(Name);
        scene.root.Add(SplashLayout.Art(art));
        scene.root.Add(new UiElement("Scene Loader")).AddComponent(new SceneLoader());
        return scene;
    }
}
