using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Events;

/// <summary>
/// Takes each frame's input from the host: turns the held/released pointer into element events,
/// and holds the frame's back key and typed text for the controllers that read them. Presses go
/// to the nearest element (or ancestor) that handles them, so a drag that starts on a thumbnail
/// still reaches the scroll view around it.
/// </summary>
public sealed class InputDispatcher
{
    private readonly GameRuntime _runtime;
    private readonly PointerEventData _event = new();
    private bool _held;
    private UiElement? _dragCandidate;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public int dragThreshold = 10;

    public bool backKeyDown { get; private set; }

    /// <summary>What was typed on a physical keyboard this frame; empty when nothing was.</summary>
    public string typedText { get; private set; } = "";

    public NavigationKeys keysPressed { get; private set; }

    public float wheelSteps { get; private set; }

    public InputDispatcher(GameRuntime runtime) => _runtime = runtime;

    public void Dispatch(in InputSnapshot input)
    {
        backKeyDown = input.backKeyDown;
        typedText = input.typedText ?? "";
        keysPressed = input.keysPressed;
        wheelSteps = input.wheelSteps;
        var position = input.pointerPosition;
        _event.pixelsPerUnit = _runtime.pixelsPerUnit;
        if (input.pointerHeld && !_held) Press(position);
        else if (input.pointerHeld && _held) Move(position);
        else if (!input.pointerHeld && _held) Release(position);
        _held = input.pointerHeld;
    }

    private void Press(Vector2 position)
    {
        var e = _event;
        e.position = e.pressPosition = position;
        e.delta = Vector2.Zero;
        e.dragging = false;
        e.eligibleForClick = true;
        var hit = _runtime.Raycast(position);
        e.pointerPress = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        _dragCandidate = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        e.pointerDrag = null;
        if (e.pointerPress != null) Send<IPointerDownHandler>(e.pointerPress, e, static (h, ev) => h.OnPointerDown(ev));
    }

    private void Move(Vector2 position)
    {
        var e = _event;
        e.delta = position - e.position;
        e.position = position;
        if (!e.dragging && _dragCandidate != null &&
            Vector2.Distance(position, e.pressPosition) >= dragThreshold)
        {
            e.dragging = true;
            e.eligibleForClick = false;
            e.pointerDrag = _dragCandidate;
            Send<IBeginDragHandler>(_dragCandidate, e, static (h, ev) => h.OnBeginDrag(ev));
            // The pressed control lets go once the gesture turns into a drag of something else.
            if (e.pointerPress != null && e.pointerPress != _dragCandidate)
            {
                Send<IPointerUpHandler>(e.pointerPress, e, static (h, ev) => h.OnPointerUp(ev));
                e.pointerPress = null;
            }
        }
        if (e.dragging && e.pointerDrag != null && e.delta != Vector2.Zero)
            Send<IDragHandler>(e.pointerDrag, e, static (h, ev) => h.OnDrag(ev));
    }

    private void Release(Vector2 position)
    {
        var e = _event;
        e.delta = position - e.position;
        e.position = position;
        var press = e.pointerPress;
        if (press != null)
        {
            Send<IPointerUpHandler>(press, e, static (h, ev) => h.OnPointerUp(ev));
            var over = FindHandler<IPointerClickHandler>(_runtime.Raycast(position));
            if (e.eligibleForClick && over == press)
                Send<IPointerClickHandler>(press, e, static (h, ev) => h.OnPointerClick(ev));
        }
        if (e.dragging && e.pointerDrag != null)
            Send<IEndDragHandler>(e.pointerDrag, e, static (h, ev) => h.OnEndDrag(ev));
        e.dragging = false;
        e.pointerPress = null;
        e.pointerDrag = null;
        _dragCandidate = null;
    }

    /// <summary>The element itself or its nearest ancestor with an enabled handler of this kind.</summary>
    public static UiElement? FindHandler<T>(UiElement? start) where T : class
    {
        for (var el = start; el != null; el = el.parent)
            if (HasHandler<T>(el)) return el;
        return null;
    }

    private static bool HasHandler<T>(UiElement el) where T : class
    {
        var components = el.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].enabled) return true;
        return false;
    }

    /// <summary>Delivers an event to every enabled handler on one element, as forwarding controls need.</summary>
    public static void Send<T>(UiElement target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target.destroyed) return;
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].isActiveAndEnabled) call(handler, e);
    }
}
