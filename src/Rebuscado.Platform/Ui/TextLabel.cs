using System.Numerics;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Ui;

public enum TextAlign { Left, Center, Right }
public enum TextVerticalAlign { Top, Middle, Bottom }

public sealed class TextLabel : Graphic
{
    public string text = "";
    public float fontSize = 18;
    public FontWeight weight = FontWeight.Regular;
    public TextAlign align = TextAlign.Center;
    public TextVerticalAlign verticalAlign = TextVerticalAlign.Middle;
    /// <summary>Break lines at word boundaries to fit the width.</summary>
    public bool wrap;
    /// <summary>Shrink the font until the text fits on one line.</summary>
    public bool shrinkToFit;

    /// <summary>Host-side laid-out text, filled in by the renderer.</summary>
    public object? native;

    public TextLabel() => raycastTarget = false;

    protected internal override void AddDrawCommands(DrawList list, in Matrix3x2 world, in UiRect rect)
    {
        if (color.a <= 0 || text.Length == 0) return;
        ref var c = ref list.Add();
        c.kind = DrawKind.Text;
        c.world = world;
        c.rect = rect;
        c.color = color;
        c.label = this;
    }
}
