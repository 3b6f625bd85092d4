using System.Runtime.CompilerServices;

namespace Plugins.TarStats.Models;

/// <summary>A 32-bit float kept within [<see cref="Min"/>, <see cref="Max"/>] by <see cref="Set{T}"/>.</summary>
public sealed class FloatStat : BaseStat
{
    public float Min;
    public float Max;
    public float Current;

    /// <summary>The current value is taken as given, not clamped.</summary>
    public FloatStat(float min, float max, float current)
    {
        Min = min;
        Max = max;
        Current = current;
    }

    public FloatStat(float min, float max) : this(min, max, min) { }

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Unsafe.As<float, T>(ref Current);
    }

    /// <summary>A value is stored when it differs from the current one by at least the smallest positive float.</summary>
    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        float v = Unsafe.As<T, float>(ref value);
        if (v < Min) v = Min;
        else if (v > Max) v = Max;
        if (!(Math.Abs(v - Current) >= float.Epsilon)) return false;
        Current = v;
        return base.Set(value);
    }

    public override Type GetStatType() => typeof(float);
}
