/*
 * A true-or-false stat without limits, stored as a Bool preference. Reads and writes accept only
 * bool as T, because ValidateType throws before the unchecked Unsafe.As reinterprets the value.
 */
using System.Runtime.CompilerServices;
using Platform.Storage;
using VelaLog;

namespace Plugins.TarStats.Models;

public sealed class BoolStat : BaseStat
{
    public bool Current;

    public BoolStat(bool current) => Current = current;

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Unsafe.As<bool, T>(ref Current);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        bool v = Unsafe.As<T, bool>(ref value);
        // An equal value returns before the base call, so the stat is not marked dirty and Changed
        // stays silent.
        if (v == Current) return false;
        // Assigned before base.Set raises Changed, so listeners read the new value.
        Current = v;
        return base.Set(value);
    }

    public override Type GetStatType() => typeof(bool);

    public override PreferenceKind PreferenceKind => PreferenceKind.Bool;

    public override BaseStat LoadFrom(PreferenceStore store, string key, VelLog? debugLog, out string problem)
    {
        problem = "";
        var loaded = new BoolStat(store.GetBool(key));
        debugLog?.Debug(string.Format(LoadedLine, loaded.Current, key));
        return loaded;
    }

    public override void SaveTo(PreferenceStore store, string key, VelLog? debugLog)
    {
        store.SetBool(key, Current);
        debugLog?.Debug(string.Format(SavedLine, Current.ToString(), key));
    }
}
