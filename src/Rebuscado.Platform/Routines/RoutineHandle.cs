/*
 * Keeps one routine's wait state and its stack of enumerators, of which RoutineRunner advances the
 * top one.
 */
using System.Collections;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Routines;

/// <summary>A running timed routine; nested routines run inside it.</summary>
public sealed class RoutineHandle
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal float resumeAt;
    internal long resumeFrame;
    internal bool waitsForEndOfFrame;

    internal RoutineHandle(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool running { get; internal set; } = true;

    public void Stop()
    {
        // RoutineRunner checks this flag before each step and drops the handle after its walk.
        running = false;
        owner.routines.Remove(this);
    }
}
