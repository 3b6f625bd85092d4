using System.Numerics;

namespace Platform.Tweens;

/// <summary>Making tweens: each starts running in this engine as soon as it is made.</summary>
public sealed partial class TweenRunner
{
    /// <summary>Tweens from the getter's value (read when the tween starts) to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Run(new ValueTween<float, FloatMath>(Checked(getter), setter, end, duration));

    /// <summary>An integer tween: the value is rounded to the nearest whole number at each step.</summary>
    public Tween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Run(new ValueTween<int, IntMath>(Checked(getter), setter, end, duration));

    /// <summary>A 64-bit integer tween: the value is rounded to the nearest whole number at each step.</summary>
    public Tween<long> To(Func<long> getter, Action<long> setter, long end, float duration) =>
        Run(new ValueTween<long, LongMath>(Checked(getter), setter, end, duration));

    /// <summary>Tweens a 2D vector from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Run(new ValueTween<Vector2, Vector2Math>(Checked(getter), setter, end, duration));

    /// <summary>Tweens a 3D vector from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Run(new ValueTween<Vector3, Vector3Math>(Checked(getter), setter, end, duration));

    /// <summary>A rotation tween along the shorter arc.</summary>
    public Tween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Run(new ValueTween<Quaternion, QuaternionMath>(Checked(getter), setter, end, duration));

    /// <summary>Tweens a colour from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Run(new ValueTween<Color, ColorMath>(Checked(getter), setter, end, duration));

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="setter"/>.</summary>
    public Tween<float> Value(float from, float to, float duration, Action<float> setter) =>
        Fixed(new ValueTween<float, FloatMath>(null, setter, to, duration), from);

    /// <summary>Tweens an integer from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public Tween<int> Value(int from, int to, float duration, Action<int> setter) =>
        Fixed(new ValueTween<int, IntMath>(null, setter, to, duration), from);

    /// <summary>Tweens a long integer from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public Tween<long> Value(long from, long to, float duration, Action<long> setter) =>
        Fixed(new ValueTween<long, LongMath>(null, setter, to, duration), from);

    /// <summary>An empty sequence, running; fill it before the next update.</summary>
    public Sequence Sequence() => Run(new Sequence());

    /// <summary>A tween that changes nothing and completes after <paramref name="duration"/> seconds: a timer.</summary>
    public Tween<float> Timer(float duration) => Value(0f, 1f, duration, static _ => { });

    private static Func<T> Checked<T>(Func<T> getter) => getter ?? throw new ArgumentNullException(nameof(getter));

    private T Run<T>(T tween) where T : Tween => Add(tween);

    private Tween<T> Fixed<T>(Tween<T> tween, T from)
    {
        tween.SetStart(from);
        return Run(tween);
    }
}
