using Rebuscado.Desktop.Rendering;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Text;

/// <summary>
/// Walks the scene a few hundred elements per rest frame, hidden ones too, and readies every
/// label's layout and glyphs before the frame that first shows it: a screen opening, a button
/// popping in, the keyboard sliding up. Walks again when a new scene comes in or the window's
/// pixel density changes.
/// </summary>
public sealed class LabelSurvey
{
    /// <summary>Elements looked at in one rest frame: well under a millisecond, whatever the content's size.</summary>
    public const int ElementsPerFrame = 200;

    private readonly SceneWalk _walk = new();
    private float _pixelsPerUnit;

    /// <summary>Whether the walk has reached every element of the scene it last began.</summary>
    public bool done => _walk.done;

    /// <returns>Whether this frame walked part of the scene.</returns>
    public bool Step(Scene? scene, float pixelsPerUnit, TextDrawer text)
    {
        if (scene == null) return false;
        _walk.Begin(scene, again: pixelsPerUnit != _pixelsPerUnit);
        _pixelsPerUnit = pixelsPerUnit;
        if (_walk.done) return false;
        for (var n = 0; n < ElementsPerFrame && _walk.TryNext(out var element); n++)
        {
            var components = element.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is TextLabel { enabled: true } label)
                    text.Survey(label, element.worldMatrix, element.rect, pixelsPerUnit);
        }
        return true;
    }
}
