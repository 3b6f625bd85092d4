using System.Globalization;
using System.Runtime.CompilerServices;
using Platform.Storage;
using VelaLog;

namespace Plugins.TarStats.Models;

/// <summary>
/// A date held as a tick count (100-nanosecond intervals since 0001-01-01, no time zone or kind).
/// </summary>
public sealed class DateStat : BaseStat
{
    public long Min;
    public long Max;
    public long Current;

    public DateStat(long current)
    {
        Min = DateTime.MinValue.Ticks;
        Max = DateTime.MaxValue.Ticks;
        Current = current;
    }

    public DateStat() : this(DateTime.MinValue.Ticks) { }

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        DateTime date = ToDate(Current);
        return Unsafe.As<DateTime, T>(ref date);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        long ticks = Math.Min(Math.Max(Min, Unsafe.As<T, DateTime>(ref value).Ticks), Max);
        if (ticks == Current) return false;
        Current = ticks;
        return base.Set(value);
    }

    public override Type GetStatType() => typeof(DateTime);

    public override PreferenceKind PreferenceKind => PreferenceKind.Long;

    /// <summary>Takes the stored integer as it is, packed or not; <see cref="Get{T}"/> reads either.</summary>
    public override BaseStat LoadFrom(PreferenceStore store, string key, VelLog? debugLog, out string problem)
    {
        problem = "";
        long stored = store.GetLong(key);
        if (debugLog is not null) LogDate(debugLog, stored, key, LoadedLongLine, loading: true);
        return new DateStat(stored);
    }

    public override void SaveTo(PreferenceStore store, string key, VelLog? debugLog)
    {
        store.SetLong(key, Current);
        if (debugLog is not null) LogDate(debugLog, Current, key, SavedLine, loading: false);
    }

    /// <summary>
    /// The date a stored integer stands for: a tick count, or else a packed date (two kind bits above the ticks)
    /// read without its kind; an integer that is neither gives the smallest date instead of an error.
    /// </summary>
    public static DateTime ToDate(long stored)
    {
        if (IsTickCount(stored)) return new DateTime(stored);
        return TryUnpack(stored, out DateTime date) ? date : DateTime.MinValue;
    }

    public static bool IsTickCount(long stored) => stored >= DateTime.MinValue.Ticks && stored <= DateTime.MaxValue.Ticks;

    /// <summary>Reads a packed date (its low 62 bits are the ticks); false when those bits are no tick count.</summary>
    public static bool TryUnpack(long stored, out DateTime date)
    {
        long ticks = stored & 0x3FFF_FFFF_FFFF_FFFF;
        date = IsTickCount(ticks) ? new DateTime(ticks) : DateTime.MinValue;
        return IsTickCount(ticks);
    }

    private static void LogDate(VelLog log, long stored, string key, string format, bool loading)
    {
        DateTime date;
        if (IsTickCount(stored))
        {
            date = new DateTime(stored);
        }
        else
        {
            if (loading) log.Debug("Incoming value was saved as Binary");
            TryUnpack(stored, out date);
        }
        string text;
        try
        {
            text = date.ToString("G", CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            log.Warning(key + " can not be represented as string with current language info. Culture: " + CultureInfo.CurrentCulture.Name);
            return;
        }
        log.Debug(string.Format(format, text, key));
    }
}
