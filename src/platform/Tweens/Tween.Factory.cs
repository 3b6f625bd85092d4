using System.Numerics;

namespace Platform.Tweens;

public abstract partial class Tween
{
    /// <summary>Tweens from the getter's value (read when the tween starts) to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Run(new ValueTween<float, FloatMath>(Checked(getter), setter, end, duration));

    /// <summary>An integer tween: the value is rounded to the nearest whole number at each step.</summary>
    public static Tween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Run(new ValueTween<int, IntMath>(Checked(getter), setter, end, duration));

    /// <summary>A 64-bit integer tween: the value is rounded to the nearest whole number at each step.</summary>
    public static Tween<long> To(Func<long> getter, Action<long> setter, long end, float duration) =>
        Run(new ValueTween<long, LongMath>(Checked(getter), setter, end, duration));

    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Run(new ValueTween<Vector2, Vector2Math>(Checked(getter), setter, end, duration));

    public static Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Run(new ValueTween<Vector3, Vector3Math>(Checked(getter), setter, end, duration));

    /// <summary>A rotation tween along the shorter arc.</summary>
    public static Tween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Run(new ValueTween<Quaternion, QuaternionMath>(Checked(getter), setter, end, duration));

    public static Tween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Run(new ValueTween<Color, ColorMath>(Checked(getter), setter, end, duration));

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="setter"/>.</summary>
    public static Tween<float> Value(float from, float to, float duration, Action<float> setter) =>
        Fixed(new ValueTween<float, FloatMath>(null, setter, to, duration), from);

    public static Tween<int> Value(int from, int to, float duration, Action<int> setter) =>
        Fixed(new ValueTween<int, IntMath>(null, setter, to, duration), from);

    public static Tween<long> Value(long from, long to, float duration, Action<long> setter) =>
        Fixed(new ValueTween<long, LongMath>(null, setter, to, duration), from);

    /// <summary>An empty sequence, running; fill it before the next update.</summary>
    public static Sequence Sequence() => Run(new Sequence());

    /// <summary>A tween that changes nothing and completes after <paramref name="duration"/> seconds: a timer.</summary>
    public static Tween<float> Timer(float duration) => Value(0f, 1f, duration, static _ => { });

    /// <summary>Kills the tweens of the current engine whose target is <paramref name="target"/>; returns how many.</summary>
    public static int StopAll(object target, bool complete = false) => Engine.Current.Tweens.StopAll(target, complete);

    /// <summary>True when a tween of the current engine has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target) => Engine.Current.Tweens.IsTweening(target);

    private static Func<T> Checked<T>(Func<T> getter) => getter ?? throw new ArgumentNullException(nameof(getter));

    private static T Run<T>(T tween) where T : Tween => Engine.Current.Tweens.Add(tween);

    private static Tween<T> Fixed<T>(Tween<T> tween, T from)
    {
        tween.SetStart(from);
        return Run(tween);
    }
}
