using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// A walk through every element of a scene, hidden ones too, that goes on where it stopped in the
/// next frame: the surveys that ready a scene in frames drawing nothing take a few hundred at a time.
/// </summary>
public sealed class SceneWalk
{
    private readonly Stack<UiElement> _toVisit = new();
    private Scene? _scene;

    /// <summary>Whether every element of the scene last begun has been handed out.</summary>
    public bool done => _toVisit.Count == 0;

    /// <summary>Starts from the root when another scene comes in, or when <paramref name="again"/> says so.</summary>
    /// <returns>Whether the walk began anew.</returns>
    public bool Begin(Scene scene, bool again = false)
    {
        if (scene == _scene && !again) return false;
        _scene = scene;
        _toVisit.Clear();
        _toVisit.Push(scene.root);
        return true;
    }

    /// <summary>The next element still alive, parents before their children, children in order.</summary>
    public bool TryNext(out UiElement element)
    {
        while (_toVisit.TryPop(out element!))
        {
            if (element.destroyed) continue;
            var children = element.children;
            for (var i = children.Count - 1; i >= 0; i--) _toVisit.Push(children[i]);
            return true;
        }
        return false;
    }
}
