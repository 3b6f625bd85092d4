using System.Diagnostics;

namespace Platform.Timing;

/// <summary>The hosts' clock: a stopwatch for seconds and the system's UTC time.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double Seconds => _stopwatch.Elapsed.TotalSeconds;

    public DateTime UtcNow => DateTime.UtcNow;
}
