namespace Platform.Timing;

/// <summary>
/// The one source of time for the engine. The hosts use <see cref="RealClock"/>; tests use
/// <see cref="ManualClock"/> and advance it by exact amounts.
/// </summary>
public interface IClock
{
    /// <summary>Seconds since the clock started; monotonic, unscaled.</summary>
    double Seconds { get; }

    /// <summary>The wall-clock date and time in UTC.</summary>
    DateTime UtcNow { get; }
}
