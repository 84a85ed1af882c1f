using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// Tells whether a frame's draw list shows anything the last drawn frame did not. Comparing
/// what is drawn, rather than tracking what runs, catches every change (a tween, a blinking
/// caret, a particle, a new text) and lets a frame through unseen when nothing moved.
/// </summary>
public sealed class FrameChangeWatch
{
    private DrawCommand[] _last = new DrawCommand[256];
    private LabelLook[] _lastLabels = new LabelLook[256];
    private int _count = -1;

    private readonly record struct LabelLook(string text, float fontSize, FontWeight weight, TextAlign align,
        TextVerticalAlign verticalAlign, bool wrap, bool shrinkToFit)
    {
        public static LabelLook Of(TextLabel? label) => label == null
            ? default
            : new LabelLook(label.text, label.fontSize, label.weight, label.align, label.verticalAlign, label.wrap,
                label.shrinkToFit);
    }

    /// <summary>Forgets the last frame, so the next one counts as changed (a resize, an uncovered window).</summary>
    public void Invalidate() => _count = -1;

    /// <summary>Whether this list differs from the one last remembered; a changed list is remembered.</summary>
    public bool Changed(DrawList list)
    {
        var commands = list.commands;
        if (commands.Length == _count && Same(commands)) return false;
        if (_last.Length < commands.Length)
        {
            Array.Resize(ref _last, Math.Max(commands.Length, _last.Length * 2));
            Array.Resize(ref _lastLabels, _last.Length);
        }
        commands.CopyTo(_last);
        for (var i = 0; i < commands.Length; i++) _lastLabels[i] = LabelLook.Of(commands[i].label);
        _count = commands.Length;
        return true;
    }

    private bool Same(ReadOnlySpan<DrawCommand> commands)
    {
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var now = ref commands[i];
            ref readonly var then = ref _last[i];
            if (now.kind != then.kind || now.world != then.world || now.rect != then.rect || now.color != then.color
                || !ReferenceEquals(now.sprite, then.sprite) || now.imageType != then.imageType
                || now.preserveAspect != then.preserveAspect || now.grayscale != then.grayscale
                || !ReferenceEquals(now.label, then.label))
                return false;
            if (now.label != null && LabelLook.Of(now.label) != _lastLabels[i]) return false;
        }
        return true;
    }
}
