/*
 * Gives generic tween code its arithmetic, chosen by the struct passed as type argument, so no
 * instance or state is involved. Lerp blends two endpoints and lets t past 1 overshoot; Add
 * combines two values of the type. Types differ in how they treat snap: floats and vectors obey
 * it, the others ignore it.
 */
using System.Numerics;

namespace Platform.Tweens;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t, bool snap)
    {
        float v = from + (to - from) * t;
        // Halves round to the even neighbour, so 2.5 snaps to 2 and 3.5 to 4.
        return snap ? MathF.Round(v) : v;
    }

    public static float Add(float a, float b) => a + b;
}

internal readonly struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// Widening to double before subtracting keeps a span such as int.MinValue to int.MaxValue from
    /// overflowing; the result is whole whatever snap says.
    /// </summary>
    public static int Lerp(int from, int to, float t, bool snap) => (int)Math.Round(from + ((double)to - from) * t);

    public static int Add(int a, int b) => a + b;
}

internal readonly struct LongMath : ITweenMath<long>
{
    public static long Lerp(long from, long to, float t, bool snap) => (long)Math.Round(from + ((double)to - from) * t);

    public static long Add(long a, long b) => a + b;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t, bool snap)
    {
        Vector2 v = from + (to - from) * t;
        return snap ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v;
    }

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t, bool snap)
    {
        Vector3 v = from + (to - from) * t;
        return snap ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
    }

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    // Slerp past 1 (the back eases) would flip the turn, so the overshoot is extrapolated from the end instead.
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t, bool snap) =>
        t <= 1f ? Quaternion.Slerp(from, to, t) : Quaternion.Slerp(to, from, 1f - t);

    /// <summary>
    /// Order matters: b * a turns by a first, then b, and normalizing stops rounding drift from
    /// building up over repeated additions.
    /// </summary>
    public static Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(b * a);
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t, bool snap) => Color.Lerp(from, to, t);

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
