using System.Numerics;

namespace Rebuscado.Platform.Ui;

/// <summary>
/// A rectangle in the UI tree. Positions are in layout units with y pointing up.
/// The rectangle is placed like a classic rect transform: anchors on the parent's
/// rectangle, a pivot inside its own, and an anchored position of the pivot.
/// </summary>
public sealed partial class UiElement
{
    public string name;

    private UiElement? _parent;
    private readonly List<UiElement> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    internal GameRuntime? _runtime;

    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    /// <summary>Size beyond what the anchors span; equals the size when both anchors meet.</summary>
    public Vector2 sizeDelta = new(100, 100);
    public Vector2 scale = Vector2.One;
    /// <summary>Rotation about the axis into the screen, in degrees (counter-clockwise).</summary>
    public float rotation;

    /// <summary>Descendants outside this rectangle are neither drawn nor hit.</summary>
    public bool clipChildren;

    /// <summary>
    /// Its children lie inside their own rectangles, in a row one after the other (a scroll view's pages, a
    /// list's lines): a child wholly outside the clip is neither drawn nor hit-tested, and the walks look
    /// only at the run of children around the clip, never at the far ones.
    /// </summary>
    public bool cullChildren;

    /// <summary>
    /// The last gather found nothing to update or lay out in this subtree, and nothing in it changed
    /// since: the next gather passes it by (a page of thumbnails that only react to taps).
    /// </summary>
    internal bool gathersNothing;

    /// <summary>The run of children that met the clip at the last walk; where the next walk starts looking.</summary>
    internal (int first, int last) pagesInView;

    public UiElement(string name) => this.name = name;

    public UiElement? parent => _parent;
    public IReadOnlyList<UiElement> children => _children;
    public IReadOnlyList<Component> components => _components;
    public bool destroyed { get; private set; }
    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e._parent)
                if (!e._activeSelf) return false;
            return true;
        }
    }

    public UiElement root
    {
        get
        {
            var e = this;
            while (e._parent != null) e = e._parent;
            return e;
        }
    }

    /// <summary>The runtime of the scene this element belongs to; null while it is detached.</summary>
    public GameRuntime? runtime => root._runtime;
    internal bool isLive => root._runtime != null;

    // ---- geometry ----

    public Vector2 parentSize => _parent?.size ?? Vector2.Zero;

    public Vector2 size
    {
        // Meeting anchors ignore the parent: no walk up the tree for the size of a fixed box.
        get => anchorMin == anchorMax ? sizeDelta : sizeDelta + (anchorMax - anchorMin) * parentSize;
        set => sizeDelta = value - (anchorMax - anchorMin) * parentSize;
    }

    public float width => size.X;
    public float height => size.Y;

    /// <summary>Own rectangle in the element's local space (origin at the pivot).</summary>
    public UiRect rect
    {
        get
        {
            var s = size;
            return new UiRect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    private Vector2 anchorReference
    {
        get
        {
            if (_parent == null) return Vector2.Zero;
            var p = _parent.rect;
            var anchor = Vector2.Lerp(anchorMin, anchorMax, pivot);
            return new Vector2(p.x + anchor.X * p.width, p.y + anchor.Y * p.height);
        }
    }

    /// <summary>Position of the pivot relative to the parent's pivot.</summary>
    public Vector2 localPosition
    {
        get => anchorReference + anchoredPosition;
        set => anchoredPosition = value - anchorReference;
    }

    /// <summary>Transform from this element's local space to its parent's.</summary>
    public Matrix3x2 localMatrix =>
        Matrix3x2.CreateScale(scale) *
        Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition);

    /// <summary>Transform from this element's local space to the root's.</summary>
    public Matrix3x2 worldMatrix
    {
        get
        {
            var m = localMatrix;
            for (var e = _parent; e != null; e = e._parent) m *= e.localMatrix;
            return m;
        }
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public UiElement Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    public override string ToString() => name;
}
