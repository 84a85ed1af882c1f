/*
 * Behaviours that log each callback as a short word, so tests can compare whole sequences,
 * including what did not happen. The pointer and drag recorders keep a list of their own, while
 * several LifeRecorders can write into one journal, where the tag tells them apart.
 */
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Tests.Platform;

/// <summary>Records the pointer events an element receives, by kind, in order.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> events = new();
    public void OnPointerDown(PointerEventData e) => events.Add("down");
    public void OnPointerUp(PointerEventData e) => events.Add("up");
    public void OnPointerClick(PointerEventData e) => events.Add("click");
}

/// <summary>
/// Handles no press or click, so such input on this element leaves no entry here.
/// </summary>
internal sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> events = new();
    public void OnBeginDrag(PointerEventData e) => events.Add("begin");
    public void OnDrag(PointerEventData e) => events.Add("drag");
    public void OnEndDrag(PointerEventData e) => events.Add("end");
}

/// <summary>Records its own life cycle into a shared journal.</summary>
internal sealed class LifeRecorder : Behaviour
{
    /// <summary>
    /// Tests set this in the initialiser, before AddComponent, because adding to a live element can
    /// trigger callbacks at once and those entries would land in the default list.
    /// </summary>
    public List<string> journal = new();
    public string tag = "";
    protected override void Awake() => journal.Add(tag + ".awake");
    protected override void OnEnable() => journal.Add(tag + ".enable");
    protected override void OnDisable() => journal.Add(tag + ".disable");
    protected override void Start() => journal.Add(tag + ".start");
    protected internal override void Update() => journal.Add(tag + ".update");
    protected override void OnDestroy() => journal.Add(tag + ".destroy");
}
