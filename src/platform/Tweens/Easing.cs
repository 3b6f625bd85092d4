/*
 * Maps a tween's linear progress to eased progress through one stateless switch; each formula
 * gives 0 at 0 and 1 at 1, up to float rounding.
 */
namespace Platform.Tweens;

/// <summary>The ease curves: progress 0..1 in, eased progress out (the back eases leave 0..1 on the way).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back eases leave the range: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Expects t in 0..1 and does not clamp it: OutQuad at 2 gives 0.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                // Runs from 1 to 0 over the second half, so both halves meet at 0.5; t = 0.75
                // gives 0.9375.
                float u = -2f * t + 2f;
                return 1f - u * u * u / 2f;
            }
            // The power alone would start at 2^-10, about 0.001, not 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                // Runs from -1 to 0, mirroring InBack.
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }
}
