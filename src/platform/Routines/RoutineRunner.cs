/*
 * Keeps the started routines and steps each one when its wait is over. Start runs a routine at
 * once; after that the three Resume methods, one for each moment of the engine's loop, share a
 * single pass that asks IsDue before stepping. Finished routines are only marked, and leave the
 * list after a pass, so indexes stay valid while routines start or stop others.
 */
using System.Collections;
using Platform.Logging;
using Platform.Scenes;
using Platform.Timing;

namespace Platform.Routines;

/// <summary>Runs the engine's routines; reach it through <see cref="Engine.Routines"/>.</summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// May still hold finished routines until the next pass, which is why Count tests IsRunning.
    /// </summary>
    private readonly List<Routine> _routines = [];
    private readonly Timeline _time;
    private bool _hasFinished;

    internal RoutineRunner(Timeline time) => _time = time;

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
        if (owner is not null && (!owner.IsAlive || !owner.SceneObject.IsActiveInTree))
        {
            EngineConsole.Error($"A routine cannot start on '{owner.SceneObject.Name}': the object is inactive.");
            // The caller gets a finished routine rather than null, and the body never runs.
            routine.Finish();
            return routine;
        }
        // Added before its first step, so that StopOwnedBy finds it even when called from within
        // that step.
        _routines.Add(routine);
        routine.Step(_time);
        return routine;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (Routine r in _routines)
            if (r.Owner == owner && r.IsRunning) r.Finish();
    }

    internal void ResumeFrameWaits() => Resume(physics: false, endOfFrame: false);

    internal void ResumePhysicsWaits() => Resume(physics: true, endOfFrame: false);

    internal void ResumeEndOfFrameWaits() => Resume(physics: false, endOfFrame: true);

    /// <summary>
    /// Waits other than the two named kinds are tested only in the frame pass. If the test throws,
    /// the routine ends, or it could throw again on each frame.
    /// </summary>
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
            EngineConsole.Exception(e);
            r.Finish();
            return false;
        }
    }

    private void Resume(bool physics, bool endOfFrame)
    {
        // Fixed before the loop: routines started during the pass are appended behind it and,
        // having already run to their first wait, are left for a later pass.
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
            if (IsDue(r, physics, endOfFrame)) r.Step(_time);
            if (!r.IsRunning) _hasFinished = true;
        }
        if (_hasFinished)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _hasFinished = false;
        }
    }
}
