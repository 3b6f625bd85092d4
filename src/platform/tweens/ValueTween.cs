/*
 * Animates one value of any type T between a start, fixed beforehand or read from the getter in
 * Begin, and an end. Render passes each interpolated value to the setter, with the arithmetic
 * supplied by TMath.
 */
namespace Platform.Tweens;

internal sealed class ValueTween<T, TMath> : Tween<T> where TMath : struct, ITweenMath<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    /// <summary>
    /// Kept apart from EndValue, which Begin overwrites with start plus offset when relative;
    /// beginning again would otherwise add to an earlier sum.
    /// </summary>
    private T _requestedEnd;

    public ValueTween(Func<T>? getter, Action<T> setter, T end, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _requestedEnd = end;
        EndValue = end;
    }

    private protected override void Begin()
    {
        if (!HasFixedStart)
        {
            if (_getter is null) throw new InvalidOperationException("A tween without a getter needs a start value (From).");
            StartValue = _getter();
        }
        EndValue = IsRelative ? TMath.Add(StartValue, _requestedEnd) : _requestedEnd;
    }

    private protected override void Retarget(T end)
    {
        _requestedEnd = end;
        EndValue = end;
    }

    private protected override void Render(int loop, float local, bool backwards) =>
        _setter(TMath.Lerp(StartValue, EndValue, Progress(local), Snapping));
}
