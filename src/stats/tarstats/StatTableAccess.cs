/*
 * Finds a stat by key in the table it is handed and forwards the typed call to it. It keeps no
 * state: PlayerStats and TempStats each hold a table and pass it through Require first. An unknown
 * key raises KeyNotFoundException from the table's indexer.
 */
using System.Runtime.CompilerServices;
using Plugins.TarStats.Models;

namespace Plugins.TarStats;

/// <summary>The typed reads and writes shared by <see cref="PlayerStats"/> and <see cref="TempStats"/>.</summary>
internal static class StatTableAccess
{
    public static OrderedDictionary<string, BaseStat> Require(OrderedDictionary<string, BaseStat>? table, string owner) =>
        table ?? throw new InvalidOperationException(owner + " is used before Initialize was given the stats table.");

    public static T Get<T>(OrderedDictionary<string, BaseStat> table, string key) => table[key].Get<T>();

    /// <summary>
    /// Drops the stat's changed-or-not result, so callers cannot tell a write of an equal value.
    /// </summary>
    public static void Set<T>(OrderedDictionary<string, BaseStat> table, string key, T value) => table[key].Set(value);

    public static T GetMin<T>(OrderedDictionary<string, BaseStat> table, string key) => Limit<T>(table[key], max: false);

    public static T GetMax<T>(OrderedDictionary<string, BaseStat> table, string key) => Limit<T>(table[key], max: true);

    // The casts to the stat classes raise the invalid-cast error for a stat of another class.
    private static T Limit<T>(BaseStat stat, bool max)
    {
        // Unsafe.As checks nothing, so each branch first proves that T is exactly the limit's
        // type.
        if (typeof(T) == typeof(int))
        {
            var s = (IntStat)stat;
            int v = max ? s.Max : s.Min;
            return Unsafe.As<int, T>(ref v);
        }
        if (typeof(T) == typeof(float))
        {
            var s = (FloatStat)stat;
            float v = max ? s.Max : s.Min;
            return Unsafe.As<float, T>(ref v);
        }
        if (typeof(T) == typeof(long))
        {
            var s = (LongStat)stat;
            long v = max ? s.Max : s.Min;
            return Unsafe.As<long, T>(ref v);
        }
        // DateTime ends here too, although DateStat has Min and Max.
        throw new CustomStatException(typeof(T));
    }
}
