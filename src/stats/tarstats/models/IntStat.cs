/*
 * Keeps one int between two limits and moves it to and from the preference store. Set clamps and
 * compares before storing. LoadFrom leaves this instance untouched and returns a new stat with the
 * same limits, so the caller must go on with the returned one.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Platform.Storage;
using VelaLog;

namespace Plugins.TarStats.Models;

/// <summary>A signed 32-bit value kept within [<see cref="Min"/>, <see cref="Max"/>] by <see cref="Set{T}"/>.</summary>
public sealed class IntStat : BaseStat
{
    public int Min;
    public int Max;
    public int Current;

    /// <summary>The current value is taken as given, not clamped.</summary>
    public IntStat(int min, int max, int current)
    {
        Min = min;
        Max = max;
        Current = current;
    }

    public IntStat(int min, int max) : this(min, max, min) { }

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        // Unsafe.As reinterprets the field without checking T, so ValidateType has to run first.
        return Unsafe.As<int, T>(ref Current);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        int v = Unsafe.As<T, int>(ref value);
        if (v < Min) v = Min;
        else if (v > Max) v = Max;
        // The clamped number is compared: with limits 0 to 10 and Current 10, setting 15 gives 10
        // and returns false.
        if (v == Current) return false;
        Current = v;
        return base.Set(value);
    }

    public override Type GetStatType() => typeof(int);

    public override PreferenceKind PreferenceKind => PreferenceKind.Int;

    public override BaseStat LoadFrom(PreferenceStore store, string key, VelLog? debugLog, out string problem)
    {
        problem = "";
        int stored = store.GetInt(key);
        int value = WithinLimits(key, stored, Min, Max);
        // Starts dirty when the limits changed the stored number, because the store still holds
        // the old one.
        var loaded = new IntStat(Min, Max, value) { IsDirty = value != stored };
        debugLog?.Debug(string.Format(LoadedLine, loaded.Current, key));
        return loaded;
    }

    public override void SaveTo(PreferenceStore store, string key, VelLog? debugLog)
    {
        store.SetInt(key, Current);
        debugLog?.Debug(string.Format(SavedLine, Current.ToString(CultureInfo.InvariantCulture), key));
    }
}
