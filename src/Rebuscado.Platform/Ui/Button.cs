using Rebuscado.Platform.Events;

namespace Rebuscado.Platform.Ui;

/// <summary>
/// A clickable control. It darkens its graphic while pressed and fades it while not
/// interactable, touching only what it changed, so tweens on the same graphic still show.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    public event Action? onClick;
    public float pressedTint = 0.85f;
    public float disabledAlpha = 0.45f;

    private Graphic? _graphic;
    private bool _pressed;
    private float _alphaFactor = 1f;

    protected override void Awake() => _graphic = element.GetComponent<Graphic>();

    protected internal override void Update()
    {
        if (_graphic == null) return;
        var wanted = interactable ? 1f : disabledAlpha;
        if (wanted == _alphaFactor) return;
        var c = _graphic.color;
        _graphic.color = c.WithAlpha(c.a / _alphaFactor * wanted);
        _alphaFactor = wanted;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable || _graphic == null || _pressed) return;
        _pressed = true;
        Tint(pressedTint);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_pressed) return;
        _pressed = false;
        Tint(1 / pressedTint);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (interactable) onClick?.Invoke();
    }

    /// <summary>Clicks the button as a player would (used by keyboard shortcuts and tests).</summary>
    public void Click()
    {
        if (interactable) onClick?.Invoke();
    }

    private void Tint(float factor)
    {
        var c = _graphic!.color;
        _graphic.color = new UiColor(
            MathF.Min(1, c.r * factor), MathF.Min(1, c.g * factor), MathF.Min(1, c.b * factor), c.a);
    }

    internal override void AfterClone() => onClick = null;
}
