using System.Numerics;
using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform;

/// <summary>
/// Owns the element tree of the running scene and runs one frame in a fixed order:
/// clock, input, tweens, timed routines, element updates and layout, end-of-frame
/// routines, a pending scene change, then the one save of the frame's store writes.
/// Drawing reads the tree afterwards.
/// </summary>
public sealed partial class GameRuntime
{
    public readonly PlatformServices services;
    /// <summary>The shape the game's screens are laid out for; the game passes its own.</summary>
    public readonly LayoutShape shape;
    public readonly FrameClock clock;
    public readonly TweenEngine tweens;
    public readonly RoutineRunner routines;
    public readonly InputDispatcher input;

    private readonly Dictionary<string, SceneBuilder> _sceneBuilders = new();
    private readonly UiElement _persistentRoot;
    private Scene? _scene;
    private string? _pendingScene;
    // What the element update runs, gathered from the trees again only after they changed.
    private readonly List<Behaviour> _updateList = new();
    private readonly List<Component> _layoutList = new();
    private bool _treeChanged = true;

    public GameRuntime(PlatformServices services, LayoutShape shape, FrameClock? clock = null)
    {
        this.services = services;
        this.shape = shape;
        this.clock = clock ?? new FrameClock();
        tweens = new TweenEngine(services.random);
        routines = new RoutineRunner(this.clock);
        input = new InputDispatcher(this);
        _persistentRoot = new UiElement("DontDestroyOnLoad") { _runtime = this }.Stretch();
        SetScreenSize(services.app.screenWidth, services.app.screenHeight);
    }

    public Scene? scene => _scene;
    public int screenWidth { get; private set; }
    public int screenHeight { get; private set; }
    public float pixelsPerUnit { get; private set; } = 1;
    /// <summary>The root's size in layout units: the shape's width, as tall as the screen's shape asks.</summary>
    public Vector2 canvasSize { get; private set; }

    public void SetScreenSize(int widthPixels, int heightPixels)
    {
        screenWidth = Math.Max(1, widthPixels);
        screenHeight = Math.Max(1, heightPixels);
        pixelsPerUnit = MathF.Min(screenWidth / shape.referenceWidth, screenHeight / shape.minimumHeight);
        canvasSize = new Vector2(shape.referenceWidth, screenHeight / pixelsPerUnit);
        _persistentRoot.sizeDelta = canvasSize;
        if (_scene != null) _scene.root.sizeDelta = canvasSize;
    }

    public void RegisterScene(string name, SceneBuilder builder) => _sceneBuilders[name] = builder;

    /// <summary>Replaces the scene at the end of the current frame (at once when no scene runs yet).</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\"");
        if (_scene != null)
        {
            _pendingScene = name;
            return;
        }
        // Building a scene runs game code too; its writes are saved together, like a frame's.
        services.prefs.BeginFrame();
        SwitchScene(name);
        services.prefs.EndFrame();
    }

    private void SwitchScene(string name)
    {
        _treeChanged = true;
        _scene?.root.Destroy();
        var next = _sceneBuilders[name](this);
        next.root.anchorMin = next.root.anchorMax = new Vector2(0.5f);
        next.root.sizeDelta = canvasSize;
        _scene = next;
        next.root._runtime = this;
        foreach (var first in next.createFirst)
            if (first.element is { activeInHierarchy: true, destroyed: false } && first.element.root == next.root)
                first.HierarchyActivated();
        if (!next.root.destroyed) next.root.PropagateActivated(this);
    }

    internal void ForgetRoot(UiElement root)
    {
        if (_scene?.root == root) root._runtime = null;
    }

    /// <summary>Keeps a top-level element (and its subtree) alive across scene loads.</summary>
    public void DontDestroyOnLoad(UiElement element) => element.SetParent(_persistentRoot);

    /// <summary>"/Name/Child" finds a top-level element of the scene (or a kept one) and walks down.</summary>
    public UiElement? Find(string path)
    {
        var parts = path.TrimStart('/').Split('/', 2);
        foreach (var top in Roots())
        {
            var found = top.Find(parts[0]);
            if (found == null) continue;
            return parts.Length == 1 ? found : found.Find(parts[1]);
        }
        return null;
    }

    private IEnumerable<UiElement> Roots()
    {
        if (_scene != null) yield return _scene.root;
        yield return _persistentRoot;
    }

    public bool backKeyDown => input.backKeyDown;
    public string typedText => input.typedText;
    public NavigationKeys keysPressed => input.keysPressed;
    public float wheelSteps => input.wheelSteps;

    /// <summary>True when <paramref name="key"/> went down this frame.</summary>
    public bool KeyPressed(NavigationKeys key) => (input.keysPressed & key) != 0;

    /// <summary>
    /// One frame. Every store write the frame's game code flushes goes to the disk in one save
    /// handed to the writer at its end, so the file holds all of a player action or none of it.
    /// </summary>
    public void Frame(float deltaTime, in InputSnapshot snapshot)
    {
        services.prefs.BeginFrame();
        elementsSwitched = 0;
        clock.Advance(deltaTime);
        routines.BeginFrame();
        input.Dispatch(snapshot);
        tweens.Update(deltaTime);
        routines.Update();
        UpdateElements();
        routines.EndOfFrame();
        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            SwitchScene(next);
        }
        services.prefs.EndFrame();
    }

    /// <summary>
    /// Elements walked last frame to gather what runs: 0 when the trees had not changed, and never the
    /// subtrees that had nothing to run and did not change.
    /// </summary>
    public int elementsGathered { get; private set; }

    /// <summary>
    /// Elements that became active or inactive in the scene since the last frame began: what showing or
    /// hiding a subtree walked.
    /// </summary>
    public int elementsSwitched { get; internal set; }

    /// <summary>Behaviours whose Update ran last frame.</summary>
    public int behavioursUpdated { get; private set; }

    /// <summary>
    /// An element, a component or a behaviour's life cycle changed in a live tree: the next frame
    /// gathers again what it updates. Resting changes none, so it walks no tree.
    /// </summary>
    internal void TreeChanged() => _treeChanged = true;

    private void UpdateElements()
    {
        elementsGathered = 0;
        if (_treeChanged)
        {
            _treeChanged = false;
            _updateList.Clear();
            _layoutList.Clear();
            if (_scene != null) Gather(_scene.root);
            Gather(_persistentRoot);
        }
        var list = _updateList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].started || !list[i].isActiveAndEnabled) continue;
            list[i].RunStart();
            // Once started, a behaviour without an Update of its own has nothing left to run.
            _treeChanged = true;
        }
        var updated = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].hasUpdate || !list[i].isActiveAndEnabled) continue;
            list[i].Update();
            updated++;
        }
        behavioursUpdated = updated;
        for (var i = 0; i < _layoutList.Count; i++)
            if (_layoutList[i].isActiveAndEnabled) ((ILayoutComponent)_layoutList[i]).ApplyLayout();
    }

    private void Gather(UiElement element)
    {
        if (!element.activeSelf || element.gathersNothing) return;
        elementsGathered++;
        var found = _updateList.Count + _layoutList.Count;
        var components = element.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled) continue;
            if (c is Behaviour { awoken: true } b && (b.hasUpdate || !b.started)) _updateList.Add(b);
            if (c is ILayoutComponent) _layoutList.Add(c);
        }
        var children = element.children;
        for (var i = 0; i < children.Count; i++) Gather(children[i]);
        element.gathersNothing = _updateList.Count + _layoutList.Count == found;
    }
}
