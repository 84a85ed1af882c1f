using System.Numerics;
using Rebuscado.Platform.Events;

namespace Rebuscado.Platform.Ui;

/// <summary>
/// Moves its content with the pointer, keeps gliding after release (inertia) and pulls
/// the content back when it was dragged past an end (elastic). The view clips its content.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiElement? content;
    public bool horizontal = true;
    public bool vertical;
    public bool inertia = true;
    /// <summary>Fraction of the velocity kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Seconds the elastic pull takes to bring the content back in bounds.</summary>
    public float elasticity = 0.1f;
    public Vector2 velocity;

    /// <summary>Below this speed (units a second) a glide or an elastic pull stops.</summary>
    public const float RestSpeed = 1;
    /// <summary>How fast the measured drag speed replaces the old one: its share per second.</summary>
    public const float VelocitySmoothingRate = 10;
    /// <summary>How stiff the rubber band is past an end: smaller lets the content stretch further.</summary>
    public const float RubberStiffness = 0.55f;

    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _elasticVelocity;

    protected override void Awake()
    {
        element.clipChildren = true;
        // The content's children are the pages; those out of the view cost nothing to draw.
        if (content != null) content.cullChildren = true;
    }

    protected override void OnDisable() => _dragging = false;

    public bool isDragging => _dragging;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        _dragging = true;
        velocity = Vector2.Zero;
        _pointerStart = PointerUnits(e);
        _contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || content == null) return;
        var delta = PointerUnits(e) - _pointerStart;
        var position = _contentStart + Constrain(delta);
        // Past an end the content follows the finger ever more reluctantly.
        var offset = OutOfBounds(position);
        var view = element.size;
        if (offset.X != 0) position.X -= offset.X - RubberDelta(offset.X, view.X);
        if (offset.Y != 0) position.Y -= offset.Y - RubberDelta(offset.Y, view.Y);
        content.anchoredPosition = position;
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    protected internal override void Update()
    {
        if (content == null) return;
        var dt = runtime.clock.deltaTime;
        if (dt <= 0) return;
        var position = content.anchoredPosition;
        if (!_dragging)
        {
            var offset = OutOfBounds(position);
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (off != 0)
                {
                    var ev = axis == 0 ? _elasticVelocity.X : _elasticVelocity.Y;
                    p = SmoothDamp(p, p - off, ref ev, elasticity, dt);
                    if (MathF.Abs(ev) < RestSpeed) ev = 0;
                    v = ev;
                    if (axis == 0) _elasticVelocity.X = ev; else _elasticVelocity.Y = ev;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < RestSpeed) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocity.X = v; }
                else { position.Y = p; velocity.Y = v; }
            }
            position = Constrain(position - content.anchoredPosition) + content.anchoredPosition;
            if (velocity != Vector2.Zero || offset != Vector2.Zero) content.anchoredPosition = position;
        }
        else if (inertia)
        {
            var measured = (position - _previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1, dt * VelocitySmoothingRate));
        }
        _previousPosition = content.anchoredPosition;
    }

    /// <summary>Moves the content by this many units on the axes it scrolls on (a wheel notch, a key), never past its ends.</summary>
    public void ScrollBy(Vector2 units)
    {
        if (content == null) return;
        var (min, max) = Bounds();
        var p = content.anchoredPosition;
        if (horizontal) p.X = Math.Clamp(p.X + units.X, min.X, max.X);
        if (vertical) p.Y = Math.Clamp(p.Y + units.Y, min.Y, max.Y);
        content.anchoredPosition = p;
        velocity = Vector2.Zero;
    }

    /// <summary>0 at the left (or bottom) end, 1 at the right (or top) end.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var (min, max) = Bounds();
            var p = content.anchoredPosition;
            return new Vector2(
                max.X > min.X ? (max.X - p.X) / (max.X - min.X) : 0,
                max.Y > min.Y ? (max.Y - p.Y) / (max.Y - min.Y) : 0);
        }
        set
        {
            if (content == null) return;
            var (min, max) = Bounds();
            var p = content.anchoredPosition;
            if (horizontal) p.X = max.X - value.X * (max.X - min.X);
            if (vertical) p.Y = max.Y - value.Y * (max.Y - min.Y);
            content.anchoredPosition = p;
        }
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = new Vector2(value, normalizedPosition.Y);
    }

    private Vector2 Constrain(Vector2 delta) => new(horizontal ? delta.X : 0, vertical ? delta.Y : 0);

    /// <summary>The range of content positions that keeps the view covered.</summary>
    private (Vector2 min, Vector2 max) Bounds()
    {
        var view = element.size;
        var size = content!.size;
        var half = new Vector2(MathF.Max(0, size.X - view.X) / 2, MathF.Max(0, size.Y - view.Y) / 2);
        // Content centred on the view: its pivot offset shifts the range.
        var pivotShift = (content.pivot - new Vector2(0.5f)) * size;
        return (-half + pivotShift, half + pivotShift);
    }

    private Vector2 OutOfBounds(Vector2 position)
    {
        var (min, max) = Bounds();
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (position.X > max.X) offset.X = position.X - max.X;
            else if (position.X < min.X) offset.X = position.X - min.X;
        }
        if (vertical)
        {
            if (position.Y > max.Y) offset.Y = position.Y - max.Y;
            else if (position.Y < min.Y) offset.Y = position.Y - min.Y;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * RubberStiffness / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring, solved with the usual polynomial fit of its exponential decay.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    private Vector2 PointerUnits(PointerEventData e) =>
        new(e.position.X / e.pixelsPerUnit, -e.position.Y / e.pixelsPerUnit);
}
