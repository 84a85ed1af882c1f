using System.Numerics;
using Rebuscado.Platform.Drawing;

namespace Rebuscado.Platform.Ui;

/// <summary>Something attached to an element: a picture, a label, a layout rule or a behaviour.</summary>
public abstract class Component
{
    public UiElement element { get; internal set; } = null!;

    private bool _enabled = true;

    /// <summary>A disabled component stays attached but is not drawn, updated or sent events.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            element?.MarkTreeChanged();
            OnEnabledChanged();
        }
    }

    public bool isActiveAndEnabled => _enabled && element is { activeInHierarchy: true, destroyed: false };

    private protected virtual void OnEnabledChanged() { }

    /// <summary>A shallow copy; references into the copied subtree are remapped by <see cref="UiElement.Copy"/>.</summary>
    internal virtual Component CloneShallow() => (Component)MemberwiseClone();

    internal virtual void AfterClone() { }

    public T? GetComponent<T>() where T : class => element.GetComponent<T>();

    /// <summary>
    /// Adds what this component shows to the frame's list, in the element's local space (<paramref name="world"/>
    /// maps it to the root). The draw walk calls it for every enabled component; most draw nothing.
    /// </summary>
    protected internal virtual void AddDrawCommands(DrawList list, in Matrix3x2 world, in UiRect rect) { }
}
