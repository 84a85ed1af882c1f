/*
 * Duplicates an element subtree in separate passes that share one map from each original element
 * or component to its clone. CopyStructure builds the new tree and fills the map, then Remap uses
 * reflection to redirect the cloned components' fields through it. AfterClone hooks run next, and
 * attaching to a parent comes last.
 */
using System.Collections;
using System.Reflection;

namespace Rebuscado.Platform.Ui;

public sealed partial class UiElement
{
    /// <summary>
    /// Copies the subtree with all its components. References that point inside the
    /// original subtree are pointed at their copies; references outside stay shared.
    /// The copy is detached until it is given a parent.
    /// </summary>
    public UiElement Copy(UiElement? newParent = null)
    {
        // Keys compare by identity, so an Equals override could not merge two distinct objects.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(map);
        // Remapping waits for the whole tree, because a component may refer to a sibling or child
        // that is cloned after it.
        foreach (var (original, clone) in map)
            if (original is Component && clone is Component component)
                Remap(component, map);
        foreach (var clone in map.Values)
            if (clone is Component component) component.AfterClone();
        if (newParent != null) copy.SetParent(newParent);
        return copy;
    }

    private UiElement CopyStructure(Dictionary<object, object> map)
    {
        var copy = new UiElement(name)
        {
            anchorMin = anchorMin, anchorMax = anchorMax, pivot = pivot,
            anchoredPosition = anchoredPosition, sizeDelta = sizeDelta, scale = scale,
            rotation = rotation, clipChildren = clipChildren, cullChildren = cullChildren, _activeSelf = _activeSelf,
        };
        map[this] = copy;
        foreach (var c in _components)
        {
            // The shallow clone still points at the original element until the next line replaces
            // it.
            var clone = c.CloneShallow();
            clone.element = copy;
            copy._components.Add(clone);
            map[c] = clone;
        }
        foreach (var child in _children)
        {
            var childCopy = child.CopyStructure(map);
            childCopy._parent = copy;
            copy._children.Add(childCopy);
        }
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        // Reflection on a derived type does not return private fields of its base classes, so each
        // level is visited, with DeclaredOnly to avoid repeats.
        for (var type = component.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public |
                                                 BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(component);
                if (value == null) continue;
                if (value is UiElement or Component)
                {
                    if (map.TryGetValue(value, out var mapped)) field.SetValue(component, mapped);
                }
                else if (value is IList list && IsListOfTreeObjects(field.FieldType))
                {
                    // The clone still shares the original's list object, so a new list is built
                    // rather than editing the shared one. Null items and references outside the
                    // subtree are carried over as they are.
                    var fresh = (IList)Activator.CreateInstance(field.FieldType)!;
                    foreach (var item in list)
                        fresh.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                    field.SetValue(component, fresh);
                }
            }
        }
    }

    /// <summary>
    /// Goes by the field's declared type: only List of UiElement, Component or a type derived from
    /// it qualifies. Arrays, dictionaries and lists of interfaces stay shared with the original.
    /// </summary>
    private static bool IsListOfTreeObjects(Type listType) =>
        listType.IsGenericType && listType.GetGenericTypeDefinition() == typeof(List<>) &&
        (typeof(Component).IsAssignableFrom(listType.GetGenericArguments()[0]) ||
         listType.GetGenericArguments()[0] == typeof(UiElement));
}
