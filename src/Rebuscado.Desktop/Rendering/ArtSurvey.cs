using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Walks the scene a few hundred elements per rest frame, hidden screens too, and asks for every
/// piece of interface art it finds, so the keyboard, the hints or the share button have their
/// textures made before the frame that first shows them. Rebus pictures are left to the picture
/// window, which keeps only the pages near the view. Walks again when a new scene comes in.
/// </summary>
public sealed class ArtSurvey
{
    /// <summary>Elements looked at in one rest frame: a lookup each, a few tens of microseconds.</summary>
    public const int ElementsPerFrame = 300;

    private readonly Stack<UiElement> _toVisit = new();
    private Scene? _scene;

    /// <summary>Whether the walk has reached every element of the scene it last began.</summary>
    public bool done => _toVisit.Count == 0;

    /// <returns>Whether this frame walked part of the scene.</returns>
    public bool Step(Scene? scene, IArtPreparer art)
    {
        if (scene == null) return false;
        if (scene != _scene)
        {
            _scene = scene;
            _toVisit.Clear();
            _toVisit.Push(scene.root);
        }
        if (_toVisit.Count == 0) return false;
        for (var n = 0; n < ElementsPerFrame && _toVisit.TryPop(out var element); n++)
        {
            if (element.destroyed) continue;
            var components = element.components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image image: Ask(image.sprite, art); break;
                    case RawImage raw: Ask(raw.texture, art); break;
                    case ParticleEffect particles: Ask(particles.sprite, art); break;
                }
            }
            var children = element.children;
            for (var i = children.Count - 1; i >= 0; i--) _toVisit.Push(children[i]);
        }
        return true;
    }

    private static void Ask(Sprite? sprite, IArtPreparer art)
    {
        if (sprite is { streamed: false, path: not null }) art.PrepareArt(sprite);
    }
}
