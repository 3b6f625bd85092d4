namespace VelaUtils;

/// <summary>Unix timestamps from the server as UTC date-times.</summary>
public static class DateTimeExtensions
{
    private static readonly long MaxMilliseconds = (DateTime.MaxValue.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>The epoch plus <paramref name="seconds"/> in UTC; the minimum date-time for 0 or less.</summary>
    public static DateTime FromUnixTimestamp(this int seconds) =>
        seconds > 0 ? DateTime.UnixEpoch.AddSeconds(seconds) : DateTime.MinValue;

    /// <summary>
    /// The epoch plus <paramref name="milliseconds"/> in UTC; the minimum date-time for 0 or less. A value past the
    /// last representable date gives that date instead of an error, since it comes from outside.
    /// </summary>
    public static DateTime FromUnixTimestamp(this long milliseconds) =>
        milliseconds > 0 ? DateTime.UnixEpoch.AddTicks(Math.Min(milliseconds, MaxMilliseconds) * TimeSpan.TicksPerMillisecond) : DateTime.MinValue;
}
