using System.Collections;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Routines;

/// <summary>
/// Resumes timed routines from the frame loop. A routine yields null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame"/> or another routine to run first.
/// </summary>
public sealed class RoutineRunner
{
    private readonly IClock _clock;
    private readonly List<RoutineHandle> _routines = new();
    private readonly List<RoutineHandle> _walk = new();

    public RoutineRunner(IClock clock) => _clock = clock;

    private long _frame;

    public int runningCount => _routines.Count;

    /// <summary>Called once at the start of every frame, so "next frame" means the next one.</summary>
    public void BeginFrame() => _frame++;

    public RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(owner, routine);
        owner.routines.Add(handle);
        _routines.Add(handle);
        Step(handle);
        return handle;
    }

    /// <summary>Resumes every routine whose wait is over (all but end-of-frame waits).</summary>
    public void Update() => Resume(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of this frame.</summary>
    public void EndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        if (_routines.Count == 0) return;
        _walk.Clear();
        _walk.AddRange(_routines);
        var now = _clock.unscaledTime;
        foreach (var handle in _walk)
        {
            if (!handle.running || handle.waitsForEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && (now < handle.resumeAt || _frame < handle.resumeFrame)) continue;
            Step(handle);
        }
        _walk.Clear();
        _routines.RemoveAll(static h => !h.running);
    }

    private void Step(RoutineHandle handle)
    {
        handle.waitsForEndOfFrame = false;
        handle.resumeAt = 0;
        handle.resumeFrame = _frame + 1;
        while (handle.running && handle.stack.Count > 0)
        {
            var current = handle.stack.Peek();
            if (!current.MoveNext())
            {
                handle.stack.Pop();
                continue;
            }
            switch (current.Current)
            {
                case WaitForSeconds wait:
                    handle.resumeAt = _clock.unscaledTime + wait.seconds;
                    return;
                case WaitForEndOfFrame:
                    handle.waitsForEndOfFrame = true;
                    return;
                case IEnumerator nested:
                    handle.stack.Push(nested);
                    continue;
                default:
                    // Anything else, null included, waits for the next frame.
                    return;
            }
        }
        if (handle.stack.Count == 0) handle.Stop();
    }
}
