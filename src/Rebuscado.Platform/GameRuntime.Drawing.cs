using System.Numerics;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform;

public sealed partial class GameRuntime
{
    /// <summary>Screen pixels (origin top-left, y down) to root layout units (origin centre, y up).</summary>
    public Vector2 ScreenToRoot(Vector2 pixels) =>
        new((pixels.X - screenWidth / 2f) / pixelsPerUnit, (screenHeight / 2f - pixels.Y) / pixelsPerUnit);

    public Vector2 RootToScreen(Vector2 units) =>
        new(units.X * pixelsPerUnit + screenWidth / 2f, screenHeight / 2f - units.Y * pixelsPerUnit);

    /// <summary>The layout's own area in root units, centred on the origin.</summary>
    public UiRect canvasRect => new(-canvasSize.X / 2, -canvasSize.Y / 2, canvasSize.X, canvasSize.Y);

    private static readonly UiRect NoClip = new(float.MinValue / 2, float.MinValue / 2, float.MaxValue, float.MaxValue);

    /// <summary>The topmost element whose graphic takes hits at this screen position.</summary>
    public UiElement? Raycast(Vector2 screenPixels)
    {
        var point = ScreenToRoot(screenPixels);
        // Beside the phone-shaped layout (a wide window) only margin shows: what lies there off the
        // layout, like a hidden side menu, is not drawn and takes no hits.
        if (!canvasRect.Contains(point)) return null;
        UiElement? hit = null;
        if (_scene != null) RaycastInto(_scene.root, Matrix3x2.Identity, point, NoClip, ref hit);
        RaycastInto(_persistentRoot, Matrix3x2.Identity, point, NoClip, ref hit);
        return hit;
    }

    private static void RaycastInto(UiElement element, Matrix3x2 parentWorld, Vector2 point, UiRect clip,
        ref UiElement? hit)
    {
        if (!element.activeSelf) return;
        var world = element.localMatrix * parentWorld;
        var rect = element.rect;
        if (clip.Contains(point) && HitsGraphic(element) && Matrix3x2.Invert(world, out var inverse) &&
            rect.Contains(Vector2.Transform(point, inverse)))
            hit = element; // later in painter's order means on top
        if (element.clipChildren)
        {
            clip = clip.Intersect(Bounds(rect, world));
            // Nothing under a clip that misses the point can take the hit.
            if (!clip.Contains(point)) return;
        }
        var children = element.children;
        var probes = 0;
        var (first, last) = ChildrenToVisit(element, world, clip, ref probes);
        for (var i = first; i <= last; i++)
            if (!IsCulled(element, children[i], world, clip)) RaycastInto(children[i], world, point, clip, ref hit);
    }

    private static bool HitsGraphic(UiElement element)
    {
        var components = element.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { enabled: true, raycastTarget: true }) return true;
        return false;
    }

    /// <summary>Axis-aligned bounds of a local rectangle after a transform.</summary>
    public static UiRect Bounds(UiRect rect, Matrix3x2 world)
    {
        var a = Vector2.Transform(new Vector2(rect.x, rect.y), world);
        var b = Vector2.Transform(new Vector2(rect.xMax, rect.y), world);
        var c = Vector2.Transform(new Vector2(rect.x, rect.yMax), world);
        var d = Vector2.Transform(new Vector2(rect.xMax, rect.yMax), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Fills the list with this frame's drawing, in painter's order.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        if (_scene is { root.activeSelf: true }) DrawInto(list, _scene.root, Matrix3x2.Identity, NoClip);
        if (_persistentRoot.activeSelf) DrawInto(list, _persistentRoot, Matrix3x2.Identity, NoClip);
    }

    /// <summary>
    /// Every text label of the live trees, shown or hidden, in view or culled, with the transform and
    /// rectangle it is drawn with while nothing moves: the host lays them out before they are first drawn.
    /// </summary>
    public void CollectLabels(List<PlacedLabel> into)
    {
        if (_scene != null) CollectLabels(into, _scene.root, Matrix3x2.Identity);
        CollectLabels(into, _persistentRoot, Matrix3x2.Identity);
    }

    private static void CollectLabels(List<PlacedLabel> into, UiElement element, Matrix3x2 parentWorld)
    {
        var world = element.localMatrix * parentWorld;
        var components = element.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TextLabel label) into.Add(new PlacedLabel(label, world, element.rect));
        var children = element.children;
        for (var i = 0; i < children.Count; i++) CollectLabels(into, children[i], world);
    }

    /// <summary>
    /// Fills the list with one subtree's drawing, as if it were the root: its own rectangle centred
    /// on the origin, whatever its place in the scene. Off-screen renders use this.
    /// </summary>
    public static void BuildDrawList(DrawList list, UiElement tree)
    {
        list.Clear();
        if (!tree.activeSelf || !Matrix3x2.Invert(tree.localMatrix, out var undoPlacement)) return;
        DrawInto(list, tree, undoPlacement * Matrix3x2.CreateTranslation(-tree.rect.center), NoClip);
    }

    /// <summary>
    /// Each enabled component adds its own drawing. The children of a <see cref="UiElement.cullChildren"/>
    /// element (a scroll view's pages) that lie wholly outside the clip are skipped with their subtrees.
    /// </summary>
    private static void DrawInto(DrawList list, UiElement element, Matrix3x2 parentWorld, UiRect clip)
    {
        list.elementsVisited++;
        var world = element.localMatrix * parentWorld;
        var rect = element.rect;
        var components = element.components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.enabled) component.AddDrawCommands(list, world, rect);
        }
        var children = element.children;
        if (children.Count == 0) return;
        if (element.clipChildren)
        {
            var bounds = Bounds(rect, world);
            ref var push = ref list.Add();
            push.kind = DrawKind.PushClip;
            push.rect = bounds;
            clip = clip.Intersect(bounds);
        }
        var probes = 0;
        var (first, last) = ChildrenToVisit(element, world, clip, ref probes);
        list.elementsVisited += probes;
        for (var i = first; i <= last; i++)
        {
            var child = children[i];
            if (!child.activeSelf) continue;
            if (IsCulled(element, child, world, clip)) list.elementsVisited++;
            else DrawInto(list, child, world, clip);
        }
        if (element.clipChildren) list.Add().kind = DrawKind.PopClip;
    }

    private static bool IsCulled(UiElement parent, UiElement child, Matrix3x2 parentWorld, UiRect clip) =>
        parent.cullChildren && !clip.Overlaps(Bounds(child.rect, child.localMatrix * parentWorld));

    private static bool MeetsClip(UiElement child, Matrix3x2 parentWorld, UiRect clip, ref int probes)
    {
        probes++;
        return clip.Overlaps(Bounds(child.rect, child.localMatrix * parentWorld));
    }

    /// <summary>
    /// The children a walk looks at: all of them, or for a culling element the run of pages that meet the
    /// clip. Pages lie in a row, so that run is found around the one the last walk found, and a resting or
    /// gliding strip costs the same with a hundred pages as with ten. Only a jump past it looks at them all.
    /// </summary>
    private static (int first, int last) ChildrenToVisit(UiElement element, Matrix3x2 world, UiRect clip,
        ref int probes)
    {
        var children = element.children;
        var count = children.Count;
        if (!element.cullChildren || count == 0) return (0, count - 1);
        var from = Math.Clamp(element.pagesInView.first, 0, count - 1);
        var to = Math.Clamp(element.pagesInView.last, from, count - 1);
        var seed = -1;
        for (var i = from; i <= to && seed < 0; i++)
            if (MeetsClip(children[i], world, clip, ref probes)) seed = i;
        int first, last;
        if (seed >= 0)
        {
            first = last = seed;
            while (first > 0 && MeetsClip(children[first - 1], world, clip, ref probes)) first--;
            while (last < count - 1 && MeetsClip(children[last + 1], world, clip, ref probes)) last++;
        }
        else
        {
            first = count;
            last = -1;
            for (var i = 0; i < count; i++)
            {
                if (!MeetsClip(children[i], world, clip, ref probes)) continue;
                first = Math.Min(first, i);
                last = i;
            }
            if (last < 0) return (0, -1);
        }
        element.pagesInView = (first, last);
        return (first, last);
    }
}
