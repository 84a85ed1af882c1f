using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Rebuscado.Platform.Routines;

namespace Rebuscado.Platform.Ui;

/// <summary>
/// A component with a life cycle. Awake runs the first time its element is active in
/// a live scene; OnEnable/OnDisable each time it becomes active or inactive; Start
/// before its first Update; Update every frame while active and enabled.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool awoken;
    internal bool started;
    internal bool enableHookCalled;
    internal List<RoutineHandle> routines = new();

    /// <summary>Whether this kind of behaviour has an Update of its own; the others are not called each frame.</summary>
    internal readonly bool hasUpdate;

    private static readonly ConcurrentDictionary<Type, bool> UpdateOverrides = new();

    protected Behaviour() => hasUpdate = UpdateOverrides.GetOrAdd(GetType(), static type =>
        type.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes)?.DeclaringType != typeof(Behaviour));

    public GameRuntime runtime => element.runtime ?? throw new InvalidOperationException(
        $"\"{element.name}\" is not part of a running scene");

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected virtual void OnDestroy() { }

    /// <summary>Runs the routine's first step at once; it stops when this element is deactivated or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => runtime.routines.Start(this, routine);

    public void StopAllRoutines()
    {
        for (var i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    internal void HierarchyActivated()
    {
        if (!awoken)
        {
            awoken = true;
            element.MarkTreeChanged();
            Awake();
        }
        if (enabled && !enableHookCalled && element is { destroyed: false, activeInHierarchy: true })
        {
            enableHookCalled = true;
            OnEnable();
        }
    }

    internal void HierarchyDeactivated()
    {
        StopAllRoutines();
        if (!enableHookCalled) return;
        enableHookCalled = false;
        OnDisable();
    }

    internal void Destroyed()
    {
        StopAllRoutines();
        if (awoken) OnDestroy();
    }

    internal void RunStart()
    {
        started = true;
        Start();
    }

    private protected override void OnEnabledChanged()
    {
        if (!awoken || element is not { activeInHierarchy: true, isLive: true }) return;
        if (enabled && !enableHookCalled)
        {
            enableHookCalled = true;
            OnEnable();
        }
        else if (!enabled && enableHookCalled)
        {
            enableHookCalled = false;
            OnDisable();
        }
    }

    internal override Component CloneShallow()
    {
        var copy = (Behaviour)base.CloneShallow();
        copy.awoken = false;
        copy.started = false;
        copy.enableHookCalled = false;
        copy.routines = new List<RoutineHandle>();
        return copy;
    }
}
