using Rebuscado.Platform.Events;

namespace Rebuscado.Platform.Ui;

/// <summary>A clickable control; its colour dims while pressed or not interactable.</summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    public event Action? onClick;
    public float pressedTint = 0.85f;
    public float disabledAlpha = 0.45f;

    private Graphic? _graphic;
    private UiColor _baseColor;
    private bool _pressed;

    protected override void Awake()
    {
        _graphic = element.GetComponent<Graphic>();
        if (_graphic != null) _baseColor = _graphic.color;
    }

    protected internal override void Update()
    {
        if (_graphic == null) return;
        var c = _baseColor;
        if (!interactable) c = c.WithAlpha(c.a * disabledAlpha);
        else if (_pressed) c = new UiColor(c.r * pressedTint, c.g * pressedTint, c.b * pressedTint, c.a);
        _graphic.color = c;
    }

    public void OnPointerDown(PointerEventData e) => _pressed = interactable;
    public void OnPointerUp(PointerEventData e) => _pressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (interactable) onClick?.Invoke();
    }

    /// <summary>Clicks the button as a player would (used by keyboard shortcuts and tests).</summary>
    public void Click()
    {
        if (interactable) onClick?.Invoke();
    }

    internal override void AfterClone() => onClick = null;
}
