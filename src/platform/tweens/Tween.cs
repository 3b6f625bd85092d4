using Platform.Scenes;

namespace Platform.Tweens;

/// <summary>
/// A running change over time, and the handle to it. A tween is created running: it starts with the next update
/// of its kind (see <see cref="Step"/>), waits out its delay, reads its start value, then plays its loops and
/// completes. Times are in seconds of game time unless <see cref="RealTime"/> is set. A finished or stopped
/// tween is no longer <see cref="IsRunning"/> and is dropped by the runner; its handle stays safe to use, and
/// <see cref="Tween{T}.Replay(T, float)"/> plays it again.
/// Configure it with the extensions of <see cref="TweenSettings"/> before the first update.
/// </summary>
public abstract partial class Tween
{
    // Step lengths summed in single precision fall short of an exact duration by a few units in the last place.
    private const float EndTolerance = 1e-5f;

    private float _time;
    private int _lastLoop = -1;

    private protected Tween(float duration)
    {
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration cannot be negative.");
        Duration = duration;
        Curve = DefaultCurve;
    }

    /// <summary>The ease given to new tweens.</summary>
    public const Curve DefaultCurve = Curve.OutQuad;

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the first loop starts; the start value is read when it ends.</summary>
    public float Delay { get; internal set; }

    /// <summary>The easing curve (out-quad by default).</summary>
    public Curve Curve { get; internal set; }

    /// <summary>How many loops play: 1 by default, -1 for ever.</summary>
    public int Repeats { get; internal set; } = 1;

    /// <summary>How the repeats run: restart, ping-pong or add on.</summary>
    public RepeatMode RepeatMode { get; internal set; }

    /// <summary>Multiplies the time this tween advances by; 1 by default.</summary>
    public float TimeScale { get; internal set; } = 1f;

    /// <summary>Whether the tween steps with the frames or with the physics steps.</summary>
    public TweenStep Step { get; internal set; }

    /// <summary>Advance by real time, ignoring the game's time scale.</summary>
    public bool RealTime { get; internal set; }

    /// <summary>What the tween changes, if known; <see cref="TweenRunner.StopAll"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>A scene object whose destruction stops this tween quietly.</summary>
    public SceneObject? Owner { get; internal set; }

    /// <summary>The owner's life the tween was bound in: a reused owner's new life does not carry it on.</summary>
    internal int OwnerLife { get; set; }

    /// <summary>True while the tween still runs: neither finished nor stopped.</summary>
    public bool IsRunning => !IsFinished && !IsStopped;

    /// <summary>True once the last loop has played to its end (or <see cref="Finish"/> was called).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>True once the tween was stopped before its end.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool HasStarted { get; private set; }

    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    /// <summary>Set while a sequence drives this tween; the runner then leaves it alone.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The runner that advances this tween; set when it is made.</summary>
    internal TweenRunner? Runner { get; set; }

    /// <summary>True while the runner's list holds this tween (a finished one stays there until the pass ends).</summary>
    internal bool IsListed { get; set; }

    /// <summary>The runner's first pass that may move this tween: none before the one after it was made or replayed.</summary>
    internal int FirstPass { get; set; }

    /// <summary>Seconds from the start (delay included) to the end of the last loop; infinity for endless loops.</summary>
    public float Span => Repeats < 0 ? float.PositiveInfinity : Delay + Duration * Repeats;

    /// <summary>Stops the tween where it is; with <paramref name="finish"/> it first jumps to its end and finishes.</summary>
    public void Stop(bool finish = false)
    {
        if (!IsRunning) return;
        if (finish) Finish();
        IsStopped = true;
    }

    /// <summary>Jumps to the end of the last loop (of the current loop when it loops for ever) and completes.</summary>
    public void Finish()
    {
        if (!IsRunning) return;
        if (Repeats < 0)
        {
            EnsureStarted();
            int loop = _lastLoop < 0 ? 0 : _lastLoop;
            Render(loop, Duration, backwards: false);
            UpdateCallback?.Invoke();
            MarkFinished();
            return;
        }
        GoTo(Span);
    }

    /// <summary>
    /// Starts over with a new duration, keeping every setting and callback: stopped, finished or running, the tween
    /// plays again from the next update on as if just made, so that one tween can serve move after move.
    /// </summary>
    private protected void Rewind(float duration)
    {
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration cannot be negative.");
        if (Parent is not null) throw new InvalidOperationException("A tween inside a sequence plays only with its sequence.");
        Duration = duration;
        _time = 0;
        _lastLoop = -1;
        HasStarted = false;
        IsFinished = false;
        IsStopped = false;
        Runner!.Relist(this);
    }

    /// <summary>Advances by <paramref name="seconds"/> of the driving clock, before this tween's own time scale.</summary>
    internal void Advance(float seconds)
    {
        if (!IsRunning) return;
        GoTo(_time + seconds * TimeScale);
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds from the start; sequences drive their members so.</summary>
    internal void GoTo(float time)
    {
        if (IsStopped) return;
        float span = Span;
        if (time > span) time = span;
        if (time < 0) time = 0;
        _time = time;
        if (!HasStarted)
        {
            if (time < Delay - EndTolerance) return;
            EnsureStarted();
            if (IsStopped) return;
        }

        float played = time - Delay;
        bool finished = Repeats >= 0 && played >= Duration * Repeats - EndTolerance;
        int loop;
        float local;
        if (finished)
        {
            loop = Math.Max(Repeats - 1, 0);
            local = Duration;
        }
        else if (Duration > 0)
        {
            loop = (int)(played / Duration);
            local = played - loop * Duration;
        }
        else
        {
            loop = 0;
            local = 0;
        }
        bool backwards = RepeatMode == RepeatMode.PingPong && (loop & 1) == 1;
        if (backwards) local = Duration - local;
        _lastLoop = loop;

        Render(loop, local, backwards);
        if (IsStopped) return;
        UpdateCallback?.Invoke();
        if (IsStopped) return;
        if (finished)
        {
            if (!IsFinished) MarkFinished();
        }
        else if (Parent is not null)
        {
            // A sequence that loops plays its members again.
            IsFinished = false;
        }
    }

    /// <summary>Eased progress 0..1 (or beyond, for the back eases) at <paramref name="local"/> seconds into a loop.</summary>
    private protected float Progress(float local) => Easing.Evaluate(Curve, Duration > 0 ? local / Duration : 1f);

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float local, bool backwards);

    private void EnsureStarted()
    {
        if (HasStarted) return;
        HasStarted = true;
        Begin();
        StartCallback?.Invoke();
    }

    private void MarkFinished()
    {
        IsFinished = true;
        CompleteCallback?.Invoke();
    }
}
