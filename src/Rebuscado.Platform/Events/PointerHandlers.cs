namespace Rebuscado.Platform.Events;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>Sent to the pressed element when the pointer is released, wherever it is.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Sent when the release is over the pressed element and no drag began.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
