using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Scenes;

/// <summary>A screen tree built by code, with the behaviours that must be created before the rest.</summary>
public sealed class Scene
{
    public readonly string name;
    public readonly UiElement root;

    /// <summary>Created first, in this order; everything else follows in hierarchy order.</summary>
    public readonly List<Behaviour> createFirst = new();

    public Scene(string name)
    {
        this.name = name;
        root = new UiElement(name).Stretch();
    }
}

public delegate Scene SceneBuilder(GameRuntime runtime);
