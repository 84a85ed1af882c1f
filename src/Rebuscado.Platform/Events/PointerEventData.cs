using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Events;

/// <summary>One pointer's state, shared by every event of one press-to-release gesture.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels (origin top-left, y down).</summary>
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the previous event, in pixels.</summary>
    public Vector2 delta;
    public UiElement? pointerPress;
    public UiElement? pointerDrag;
    public bool dragging;
    public bool eligibleForClick;
    public float pixelsPerUnit = 1;

    /// <summary>Movement since the previous event, in layout units (y up).</summary>
    public Vector2 deltaUnits => new(delta.X / pixelsPerUnit, -delta.Y / pixelsPerUnit);
}
