using Platform.Logging;
using Platform.Timing;

namespace Platform.Tweens;

/// <summary>
/// Advances the running tweens; one per engine (<see cref="Engine.Tweens"/>). Stepping allocates nothing: the
/// list is walked by index and compacted in place. Tweens made or replayed during a pass first move in the next pass.
/// </summary>
public sealed partial class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly Timeline _time;
    private readonly EngineLog _log;
    private int _pass;

    internal TweenRunner(Timeline time, EngineLog log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>How many tweens are still active (sequence members not counted).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i].IsRunning) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        Relist(tween);
        return tween;
    }

    /// <summary>Lists a new or replayed tween, which first moves in the next pass.</summary>
    internal void Relist(Tween tween)
    {
        tween.FirstPass = _pass + 1;
        if (tween.IsListed) return;
        tween.IsListed = true;
        _tweens.Add(tween);
    }

    /// <summary>Stops every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int StopAll(object target, bool finish = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween t = _tweens[i];
            if (t.Parent is null && t.IsRunning && Equals(t.Target, target))
            {
                t.Stop(finish);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>True when an active tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target) => CountFor(target) > 0;

    /// <summary>How many active tweens (sequence members not counted) have <paramref name="target"/> as their target.</summary>
    public int CountFor(object target)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween t = _tweens[i];
            if (t.Parent is null && t.IsRunning && Equals(t.Target, target)) n++;
        }
        return n;
    }

    /// <summary>Stops every tween without finishing it.</summary>
    public void StopEverything()
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].Stop();
            _tweens[i].IsListed = false;
        }
        _tweens.Clear();
    }

    /// <summary>Advances the tweens of <paramref name="update"/> by the time of the current frame or step.</summary>
    internal void Run(TweenStep update)
    {
        float gameDelta = _time.Delta;
        float realDelta = update == TweenStep.PhysicsStep ? _time.PhysicsStep : _time.RealDelta;
        _pass++;
        int count = _tweens.Count;
        bool anyGone = false;
        for (int i = 0; i < count; i++)
        {
            Tween t = _tweens[i];
            if (t.Parent is not null || !t.IsRunning)
            {
                anyGone = true;
                continue;
            }
            if (t.Step != update || t.FirstPass > _pass) continue;
            if (t.Owner is { } owner && (!owner.IsAlive || owner.Life != t.OwnerLife))
            {
                t.Stop();
                anyGone = true;
                continue;
            }
            try
            {
                t.Advance(t.RealTime ? realDelta : gameDelta);
            }
            catch (Exception e)
            {
                _log.Exception(e);
                t.Stop();
            }
            if (!t.IsRunning) anyGone = true;
        }
        if (anyGone) Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween t = _tweens[i];
            if (t.Parent is null && t.IsRunning) _tweens[kept++] = t;
            else t.IsListed = false;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
