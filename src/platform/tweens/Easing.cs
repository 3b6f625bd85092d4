/*
 * Turns a linear time share into an eased one by a closed formula per curve, holding no state;
 * each curve runs from 0 to 1, within float rounding, and t is not clamped.
 */
namespace Platform.Tweens;

/// <summary>The ease curves: progress 0..1 in, eased progress out (the back eases leave 0..1 on the way).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back eases overshoot: 1.70158 makes InBack dip to about -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased share at time share <paramref name="t"/> (0 to 1).</summary>
    public static float Evaluate(Curve ease, float t)
    {
        switch (ease)
        {
            case Curve.Linear: return t;
            case Curve.InQuad: return t * t;
            case Curve.OutQuad: return t * (2f - t);
            case Curve.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Curve.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Curve.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Curve.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Curve.InCubic: return t * t * t;
            case Curve.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Curve.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = -2f * t + 2f;
                // u falls from 1 to 0 over this half, so both halves meet at 0.5 when t = 0.5.
                return 1f - u * u * u / 2f;
            }
            // The power alone gives 2^-10, about 0.001, at t = 0; the guard makes the start
            // exactly 0.
            case Curve.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Curve.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Curve.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Curve.OutBack:
            {
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }
}
