/*
 * Keeps one long between two limits and moves it to and from the preference store. Set reports
 * through its result whether the held number changed. LoadFrom builds a separate stat from the
 * stored number, and SaveTo writes Current back under the key it is given.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Platform.Storage;
using VelaLog;

namespace Plugins.TarStats.Models;

/// <summary>A signed 64-bit value kept within [<see cref="Min"/>, <see cref="Max"/>] by <see cref="Set{T}"/>.</summary>
public sealed class LongStat : BaseStat
{
    public long Min;
    public long Max;
    public long Current;

    /// <summary>The current value is taken as given, not clamped.</summary>
    public LongStat(long min, long max, long current)
    {
        Min = min;
        Max = max;
        Current = current;
    }

    public LongStat(long min, long max) : this(min, max, min) { }

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        // The reinterpretation is unchecked, so a T of another size would read wrong memory if
        // ValidateType did not come first.
        return Unsafe.As<long, T>(ref Current);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        // Raised to Min first, then lowered to Max: with limits 0 to 10, -5 becomes 0 and 15
        // becomes 10.
        long v = Math.Min(Math.Max(Min, Unsafe.As<T, long>(ref value)), Max);
        if (v == Current) return false;
        Current = v;
        return base.Set(value);
    }

    public override Type GetStatType() => typeof(long);

    public override PreferenceKind PreferenceKind => PreferenceKind.Long;

    public override BaseStat LoadFrom(PreferenceStore store, string key, VelLog? debugLog, out string problem)
    {
        problem = "";
        long stored = store.GetLong(key);
        long value = WithinLimits(key, stored, Min, Max);
        // Only a number altered by the limits differs from the store and needs saving again.
        var loaded = new LongStat(Min, Max, value) { IsDirty = value != stored };
        debugLog?.Debug(string.Format(LoadedLongLine, loaded.Current, key));
        return loaded;
    }

    public override void SaveTo(PreferenceStore store, string key, VelLog? debugLog)
    {
        store.SetLong(key, Current);
        debugLog?.Debug(string.Format(SavedLine, Current.ToString(CultureInfo.InvariantCulture), key));
    }
}
