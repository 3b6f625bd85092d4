using System.Globalization;
using System.Runtime.CompilerServices;
using Platform.Storage;
using VelaLog;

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

    public override PreferenceKind PreferenceKind => PreferenceKind.Float;

    /// <summary>A stored NaN or infinity is no amount, and is refused.</summary>
    public override BaseStat? LoadFrom(PreferenceStore store, string key, VelLog? debugLog, out string problem)
    {
        float value = store.GetFloat(key);
        if (!float.IsFinite(value))
        {
            problem = $"is {value}, which no amount can be";
            return null;
        }
        problem = "";
        float held = WithinLimits(key, value, Min, Max);
        debugLog?.Debug(string.Format(LoadedLine, held, key));
        return new FloatStat(Min, Max, held) { IsDirty = held != value };
    }

    public override void SaveTo(PreferenceStore store, string key, VelLog? debugLog)
    {
        store.SetFloat(key, Current);
        debugLog?.Debug(string.Format(SavedLine, Current.ToString(CultureInfo.InvariantCulture), key));
    }
}
