namespace Platform.Tweens;

/// <summary>The arithmetic a tweened value type needs; implemented by small structs so that tweens stay generic without boxing.</summary>
public interface ITweenMath<T>
{
    /// <summary>The value at <paramref name="t"/> (unclamped) between <paramref name="from"/> and <paramref name="to"/>, rounded to whole units when <paramref name="snap"/>.</summary>
    static abstract T Lerp(T from, T to, float t, bool snap);

    /// <summary>The sum of two values.</summary>
    static abstract T Add(T a, T b);
}
