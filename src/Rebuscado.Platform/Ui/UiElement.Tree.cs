namespace Rebuscado.Platform.Ui;

public sealed partial class UiElement
{
    /// <summary>Adds a child at the end (drawn last, on top) and returns it, for building trees inline.</summary>
    public UiElement Add(UiElement child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Adds several children and returns this element, for building trees inline.</summary>
    public UiElement With(params UiElement[] newChildren)
    {
        foreach (var c in newChildren) c.SetParent(this);
        return this;
    }

    public void SetParent(UiElement? newParent, int index = -1)
    {
        if (newParent == _parent && index < 0) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"\"{name}\" cannot become its own descendant");

        var wasLiveActive = isLive && activeInHierarchy;
        MarkTreeChanged();
        _parent?._children.Remove(this);
        _parent = newParent;
        if (newParent != null)
        {
            if (index < 0 || index > newParent._children.Count) newParent._children.Add(this);
            else newParent._children.Insert(index, this);
        }
        MarkTreeChanged();
        var isLiveActive = isLive && activeInHierarchy;
        if (wasLiveActive && !isLiveActive) PropagateDeactivated(runtime);
        else if (!wasLiveActive && isLiveActive) PropagateActivated(runtime);
    }

    /// <summary>
    /// Tells the runtime of a live tree that what its frames update must be gathered again, and this
    /// element and its ancestors that their subtrees must be looked into again.
    /// </summary>
    internal void MarkTreeChanged()
    {
        var e = this;
        while (true)
        {
            e.gathersNothing = false;
            if (e._parent == null) break;
            e = e._parent;
        }
        e._runtime?.TreeChanged();
    }

    public int siblingIndex => _parent?._children.IndexOf(this) ?? 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || destroyed) return;
        var wasActive = activeInHierarchy;
        _activeSelf = active;
        MarkTreeChanged();
        if (!isLive || _parent != null && !_parent.activeInHierarchy) return;
        if (wasActive && !active) PropagateDeactivated(runtime);
        else if (!wasActive && active) PropagateActivated(runtime);
    }

    /// <param name="live">The runtime that counts the elements switched (<see cref="GameRuntime.elementsSwitched"/>).</param>
    internal void PropagateActivated(GameRuntime? live)
    {
        if (live != null) live.elementsSwitched++;
        if (HasBehaviour())
        {
            using var components = new PooledCopy<Component>(_components);
            for (var i = 0; i < components.count; i++)
            {
                if (destroyed || !activeInHierarchy) return;
                if (components[i] is Behaviour b && b.element == this) b.HierarchyActivated();
            }
        }
        if (_children.Count == 0) return;
        using var children = new PooledCopy<UiElement>(_children);
        for (var i = 0; i < children.count; i++)
        {
            if (destroyed || !activeInHierarchy) return;
            var child = children[i];
            if (child._parent == this && child._activeSelf) child.PropagateActivated(live);
        }
    }

    internal void PropagateDeactivated(GameRuntime? live)
    {
        if (live != null) live.elementsSwitched++;
        if (HasBehaviour())
        {
            using var components = new PooledCopy<Component>(_components);
            for (var i = 0; i < components.count; i++)
                if (components[i] is Behaviour b) b.HierarchyDeactivated();
        }
        if (_children.Count == 0) return;
        using var children = new PooledCopy<UiElement>(_children);
        for (var i = 0; i < children.count; i++)
            if (children[i]._activeSelf) children[i].PropagateDeactivated(live);
    }

    // Most elements are pictures and labels: no copy of their components to walk.
    private bool HasBehaviour()
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is Behaviour) return true;
        return false;
    }

    /// <summary>Removes the element and its subtree for good.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        MarkTreeChanged();
        if (isLive && activeInHierarchy) PropagateDeactivated(runtime);
        NotifyDestroyed();
        _parent?._children.Remove(this);
        _parent = null;
        _runtime?.ForgetRoot(this);
    }

    private void NotifyDestroyed()
    {
        foreach (var child in _children.ToArray()) child.NotifyDestroyed();
        foreach (var c in _components.ToArray())
            if (c is Behaviour b) b.Destroyed();
        destroyed = true;
    }

    // ---- components ----

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.element != null && component.element != this)
            throw new InvalidOperationException("a component belongs to one element");
        component.element = this;
        _components.Add(component);
        MarkTreeChanged();
        if (component is Behaviour b && isLive && activeInHierarchy) b.HierarchyActivated();
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Takes a component off for good; a behaviour that woke gets its OnDestroy.</summary>
    public void RemoveComponent(Component component)
    {
        if (!_components.Remove(component)) return;
        MarkTreeChanged();
        if (component is Behaviour b)
        {
            b.HierarchyDeactivated();
            b.Destroyed();
        }
    }

    /// <summary>Adds a component and returns this element, for building trees inline.</summary>
    public UiElement With(Component component)
    {
        AddComponent(component);
        return this;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t) into.Add(t);
    }

    /// <summary>The component on this element or its nearest ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var e = this; e != null; e = e._parent)
            if (e.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>The first component found on this element and then its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Components on this element and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(found, includeInactive);
        return found;
    }

    private void Collect<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(into);
        foreach (var child in _children) child.Collect(into, includeInactive);
    }

    // ---- lookup ----

    /// <summary>A direct child by name, or a path of child names separated by "/".</summary>
    public UiElement? Find(string path)
    {
        var e = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            UiElement? next = null;
            foreach (var c in e._children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            e = next;
        }
        return e;
    }

    /// <summary>The first descendant with this name, depth first, inactive ones included.</summary>
    public UiElement? FindDescendant(string childName)
    {
        foreach (var c in _children)
        {
            if (c.name == childName) return c;
            if (c.FindDescendant(childName) is { } found) return found;
        }
        return null;
    }

    public bool IsDescendantOf(UiElement ancestor)
    {
        for (var e = this; e != null; e = e._parent)
            if (e == ancestor) return true;
        return false;
    }
}
