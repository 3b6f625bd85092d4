namespace Platform.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline. <see cref="Then(Tween)"/> places after everything so far,
/// <see cref="With"/> beside the last appended, <see cref="At(float, Tween)"/> at a time. A member's own delay
/// and loops count inside its slot; its update kind and time scale are the sequence's. Build the sequence before
/// its first update; its members must be fresh tweens that loop a finite number of times.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _appendAt;
    private float _lastAppendStart;
    private float _lastLocal = -1f;
    private int _renderedLoop = -1;

    internal Sequence() : base(0) { }

    /// <summary>Adds the tween after the last one ends.</summary>
    public Sequence Then(Tween tween)
    {
        _lastAppendStart = _appendAt;
        At(_appendAt, tween);
        _appendAt = _lastAppendStart + tween.Span;
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> at the same time as the one appended last.</summary>
    public Sequence With(Tween tween)
    {
        At(_lastAppendStart, tween);
        _appendAt = Math.Max(_appendAt, _lastAppendStart + tween.Span);
        return this;
    }

    /// <summary>Adds the tween at this many seconds from the sequence's start.</summary>
    public Sequence At(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (at < 0) throw new ArgumentOutOfRangeException(nameof(at), at, "A sequence has no time before its start.");
        CheckBuildable();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("This tween already belongs to a sequence.", nameof(tween));
        if (tween.HasStarted || !tween.IsRunning) throw new ArgumentException("Only a tween that has not started can join a sequence.", nameof(tween));
        if (tween.Repeats < 0) throw new ArgumentException("A tween that loops for ever cannot join a sequence.", nameof(tween));
        tween.Parent = this;
        _entries.Add(new Entry(at, tween, null));
        Duration = Math.Max(Duration, at + tween.Span);
        return this;
    }

    /// <summary>Leaves <paramref name="seconds"/> empty after everything so far.</summary>
    public Sequence ThenWait(float seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval cannot be negative.");
        CheckBuildable();
        _lastAppendStart = _appendAt;
        _appendAt += seconds;
        Duration = Math.Max(Duration, _appendAt);
        return this;
    }

    /// <summary>Runs the callback after the last tween ends.</summary>
    public Sequence ThenDo(Action callback) => AtDo(_appendAt, callback);

    /// <summary>Runs <paramref name="callback"/> when the timeline passes <paramref name="at"/> going forwards.</summary>
    public Sequence AtDo(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (at < 0) throw new ArgumentOutOfRangeException(nameof(at), at, "A sequence has no time before its start.");
        CheckBuildable();
        _entries.Add(new Entry(at, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private protected override void Begin() { }

    private protected override void Render(int loop, float local, bool backwards)
    {
        if (loop != _renderedLoop)
        {
            if (_renderedLoop >= 0 && !backwards && RepeatMode == RepeatMode.Restart) FinishLoop();
            _renderedLoop = loop;
            _lastLocal = backwards ? float.PositiveInfinity : -1f;
        }
        for (int i = 0; i < _entries.Count && !IsStopped; i++)
        {
            Entry e = _entries[i];
            if (e.Tween is { } member)
            {
                if (local < e.At && !member.HasStarted) continue;
                member.GoTo(local - e.At);
            }
            else if (!backwards && e.At > _lastLocal && e.At <= local)
            {
                e.Callback!();
            }
        }
        _lastLocal = local;
    }

    /// <summary>Shows the end of a loop that a long step jumped over before the next loop plays.</summary>
    private void FinishLoop()
    {
        for (int i = 0; i < _entries.Count && !IsStopped; i++)
        {
            Entry e = _entries[i];
            if (e.Tween is { } member) member.GoTo(Duration - e.At);
            else if (e.At > _lastLocal) e.Callback!();
        }
    }

    private void CheckBuildable()
    {
        if (HasStarted || !IsRunning) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);
}
