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

    /// <summary>The topmost element whose graphic takes hits at this screen position.</summary>
    public UiElement? Raycast(Vector2 screenPixels)
    {
        var point = ScreenToRoot(screenPixels);
        UiElement? hit = null;
        var noClip = new UiRect(float.MinValue / 2, float.MinValue / 2, float.MaxValue, float.MaxValue);
        if (_scene != null) RaycastInto(_scene.root, Matrix3x2.Identity, point, noClip, ref hit);
        RaycastInto(_persistentRoot, Matrix3x2.Identity, point, noClip, ref hit);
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
        if (element.clipChildren) clip = clip.Intersect(Bounds(rect, world));
        var children = element.children;
        for (var i = 0; i < children.Count; i++) RaycastInto(children[i], world, point, clip, ref hit);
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
        if (_scene != null) DrawInto(list, _scene.root, Matrix3x2.Identity);
        DrawInto(list, _persistentRoot, Matrix3x2.Identity);
    }

    /// <summary>
    /// Fills the list with one subtree's drawing, as if it were the root: its own rectangle centred
    /// on the origin, whatever its place in the scene. Off-screen renders use this.
    /// </summary>
    public static void BuildDrawList(DrawList list, UiElement tree)
    {
        list.Clear();
        if (!Matrix3x2.Invert(tree.localMatrix, out var undoPlacement)) return;
        DrawInto(list, tree, undoPlacement * Matrix3x2.CreateTranslation(-tree.rect.center));
    }

    private static void DrawInto(DrawList list, UiElement element, Matrix3x2 parentWorld)
    {
        if (!element.activeSelf) return;
        var world = element.localMatrix * parentWorld;
        var rect = element.rect;
        var components = element.components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.enabled) continue;
            switch (component)
            {
                case Image { sprite: not null } image when image.color.a > 0:
                {
                    ref var c = ref list.Add();
                    c.kind = DrawKind.Image;
                    c.world = world;
                    c.rect = rect;
                    c.color = image.color;
                    c.sprite = image.sprite;
                    c.imageType = image.type;
                    c.preserveAspect = image.preserveAspect;
                    c.grayscale = image.material?.GetFloat(Material.GrayscaleAmount) ?? 0f;
                    break;
                }
                case RawImage { texture: not null } raw when raw.color.a > 0:
                {
                    ref var c = ref list.Add();
                    c.kind = DrawKind.Image;
                    c.world = world;
                    c.rect = rect;
                    c.color = raw.color;
                    c.sprite = raw.texture;
                    break;
                }
                case TextLabel label when label.color.a > 0 && label.text.Length > 0:
                {
                    ref var c = ref list.Add();
                    c.kind = DrawKind.Text;
                    c.world = world;
                    c.rect = rect;
                    c.color = label.color;
                    c.label = label;
                    break;
                }
                case ParticleEffect particles when particles.isPlaying:
                    AddParticles(list, particles, world);
                    break;
            }
        }
        var children = element.children;
        if (children.Count == 0) return;
        if (element.clipChildren)
        {
            ref var push = ref list.Add();
            push.kind = DrawKind.PushClip;
            push.rect = Bounds(rect, world);
        }
        for (var i = 0; i < children.Count; i++) DrawInto(list, children[i], world);
        if (element.clipChildren) list.Add().kind = DrawKind.PopClip;
    }

    private static void AddParticles(DrawList list, ParticleEffect effect, Matrix3x2 world)
    {
        foreach (ref readonly var p in effect.particles)
        {
            ref var c = ref list.Add();
            c.kind = DrawKind.Image;
            c.world = Matrix3x2.CreateRotation(p.rotation * MathF.PI / 180f) *
                      Matrix3x2.CreateTranslation(p.position) * world;
            c.rect = new UiRect(-p.size / 2, -p.size / 2, p.size, p.size);
            var fade = 1f - MathF.Max(0, p.age / p.lifetime - 0.6f) / 0.4f;
            c.color = effect.color.WithAlpha(effect.color.a * fade);
            c.sprite = effect.sprite;
        }
    }
}
