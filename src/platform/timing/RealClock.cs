using System.Diagnostics;

namespace Platform.Timing;

/// <summary>The hosts' clock: a stopwatch for seconds and the system's UTC time.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    /// <summary>Seconds since the clock was made.</summary>
    public double Seconds => _stopwatch.Elapsed.TotalSeconds;

    /// <summary>The machine's current time in UTC.</summary>
    public DateTime UtcNow => DateTime.UtcNow;
}
