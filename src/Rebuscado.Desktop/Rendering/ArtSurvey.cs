using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Walks the scene a few hundred elements per rest frame, hidden screens too, and asks for every
/// piece of interface art it finds, so the keyboard, the hints or the share button have their
/// textures made before the frame that first shows them. One piece at a time: the next is asked for
/// once the last one's texture is made, so decoded art never piles up waiting for rest frames.
/// Rebus pictures are left to the picture window, which keeps only the pages near the view; the
/// survey only has their cache entries made, so a page coming into view the first time makes none.
/// Walks again when a new scene comes in.
/// </summary>
public sealed class ArtSurvey
{
    /// <summary>Elements looked at in one rest frame: a lookup each, a few tens of microseconds.</summary>
    public const int ElementsPerFrame = 300;

    private readonly SceneWalk _walk = new();
    private readonly Queue<Sprite> _toAsk = new();

    /// <summary>Whether the walk has reached every element of the scene it last began, and all their art is made.</summary>
    public bool done => _walk.done && _toAsk.Count == 0;

    /// <returns>Whether this frame walked part of the scene or waited for a piece of art.</returns>
    public bool Step(Scene? scene, IArtPreparer art)
    {
        if (scene == null) return false;
        if (_walk.Begin(scene)) _toAsk.Clear();
        if (done) return false;
        for (var n = 0; n < ElementsPerFrame; n++)
        {
            if (!AskInTurn(art) || !_walk.TryNext(out var element)) break;
            var components = element.components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image image: Queue(image.sprite, art); break;
                    case RawImage raw: Queue(raw.texture, art); break;
                    case ParticleEffect particles: Queue(particles.sprite, art); break;
                }
            }
        }
        return true;
    }

    /// <returns>Whether every piece found so far is made, so the walk may go on.</returns>
    private bool AskInTurn(IArtPreparer art)
    {
        while (_toAsk.TryPeek(out var sprite))
        {
            if (art.PrepareArt(sprite)) return false;
            _toAsk.Dequeue();
        }
        return true;
    }

    private void Queue(Sprite? sprite, IArtPreparer art)
    {
        if (sprite?.path == null) return;
        if (sprite.streamed) art.Know(sprite);
        else _toAsk.Enqueue(sprite);
    }
}
