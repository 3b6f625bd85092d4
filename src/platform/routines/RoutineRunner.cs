using System.Collections;
using Platform.Logging;
using Platform.Scenes;
using Platform.Timing;

namespace Platform.Routines;

/// <summary>Runs the engine's routines; reach it through <see cref="Engine.Routines"/>.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _calls = [];
    private readonly Timeline _time;
    private readonly EngineLog _log;
    private bool _hasFinished;

    internal RoutineRunner(Timeline time, EngineLog log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>How many routines are running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (Routine r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner);
        if (owner is not null && (!owner.IsAlive || !owner.SceneObject.IsEnabledInTree))
        {
            _log.Error($"A routine cannot start on '{owner.SceneObject.Name}': the object is inactive.");
            routine.Finish();
            return routine;
        }
        _routines.Add(routine);
        routine.Step(_time, _log);
        return routine;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once, in the first frame after this one in which <paramref name="realSeconds"/>
    /// real seconds (the time scale does not apply) have passed, as a routine that waits that long would; dropped when
    /// <paramref name="owner"/> is destroyed or inactive by then. Allocates nothing once warm, so it suits calls
    /// asked for every frame.
    /// </summary>
    public void CallAfterRealSeconds(float realSeconds, Action action, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        _calls.Add(new DelayedCall(_time.RealNow + realSeconds, _time.Frame, action, owner));
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (Routine r in _routines)
            if (r.Owner == owner && r.IsRunning) r.Finish();
    }

    internal void ResumeFrameWaits()
    {
        Resume(physics: false, endOfFrame: false);
        RunDueCalls();
    }

    internal void ResumePhysicsWaits() => Resume(physics: true, endOfFrame: false);

    internal void ResumeEndOfFrameWaits() => Resume(physics: false, endOfFrame: true);

    private bool IsDue(Routine r, bool physics, bool endOfFrame)
    {
        try
        {
            return r.Kind switch
            {
                WaitKind.PhysicsStep => physics,
                WaitKind.EndOfFrame => endOfFrame,
                _ => !physics && !endOfFrame && r.FrameWaitOver(_time),
            };
        }
        catch (Exception e)
        {
            _log.Exception(e);
            r.Finish();
            return false;
        }
    }

    private void Resume(bool physics, bool endOfFrame)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsRunning)
            {
                _hasFinished = true;
                continue;
            }
            if (r.Owner is not null && !r.Owner.IsAlive)
            {
                r.Finish();
                _hasFinished = true;
                continue;
            }
            if (IsDue(r, physics, endOfFrame)) r.Step(_time, _log);
            if (!r.IsRunning) _hasFinished = true;
        }
        if (_hasFinished)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _hasFinished = false;
        }
    }

    private void RunDueCalls()
    {
        int count = _calls.Count;
        if (count == 0) return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            DelayedCall call = _calls[i];
            if (call.Owner is { } owner && (!owner.IsAlive || !owner.SceneObject.IsEnabledInTree)) continue;
            if (_time.Frame <= call.Frame || !_time.RealReached(call.Target))
            {
                _calls[kept++] = call;
                continue;
            }
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                _log.Exception(e);
            }
        }
        // Calls asked for by the actions above wait behind the ones kept.
        for (int i = count; i < _calls.Count; i++) _calls[kept++] = _calls[i];
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    private readonly record struct DelayedCall(double Target, long Frame, Action Action, Component? Owner);
}
