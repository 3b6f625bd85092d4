namespace Platform.Tweens;

/// <summary>A tween of one value of type <typeparamref name="T"/>, read through a getter and written through a setter.</summary>
public abstract class Tween<T> : Tween
{
    private protected Tween(float duration) : base(duration) { }

    /// <summary>The value the tween started from; set once it has started.</summary>
    public T StartValue { get; private protected set; } = default!;

    /// <summary>The value the tween ends at.</summary>
    public T EndValue { get; private protected set; } = default!;

    internal bool HasFixedStart { get; set; }
    internal bool IsRelative { get; set; }
    internal bool Snapping { get; set; }

    /// <summary>
    /// Plays the tween again towards <paramref name="end"/> over <paramref name="duration"/> seconds, with its
    /// settings and callbacks, whatever state it is in; the start value is read anew unless it was fixed.
    /// </summary>
    public Tween<T> Replay(T end, float duration)
    {
        Rewind(duration);
        Retarget(end);
        return this;
    }

    /// <summary>As <see cref="Replay(T, float)"/>, from <paramref name="start"/> instead of a value read anew.</summary>
    public Tween<T> Replay(T start, T end, float duration)
    {
        Replay(end, duration);
        SetStart(start);
        return this;
    }

    private protected abstract void Retarget(T end);

    internal void SetStart(T value)
    {
        StartValue = value;
        HasFixedStart = true;
    }
}
