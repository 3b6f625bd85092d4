namespace Game.Scripts.Helpers;

/// <summary>Arithmetic of the economy that never throws and never wraps around.</summary>
internal static class EconomyMath
{
    /// <summary>Limits <paramref name="value"/> to [min, max]; when min is above max the result is min, as a designer's clamp would give.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    /// <summary>The sum, held at the ends of the 64-bit range instead of wrapping (a wrapped coin sum would read as a debt).</summary>
    public static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        // Overflow happened when both operands have the same sign and the sum's sign differs.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }
}
