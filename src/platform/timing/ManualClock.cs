namespace Platform.Timing;

/// <summary>A clock that moves only when told to: every timed rule can be tested to the frame.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>A clock at 0 seconds, its UTC time <paramref name="startUtc"/> (the Unix epoch when null).</summary>
    public ManualClock(DateTime? startUtc = null)
    {
        UtcNow = startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    /// <summary>Seconds since the clock was made.</summary>
    public double Seconds { get; private set; }

    /// <summary>The current time in UTC.</summary>
    public DateTime UtcNow { get; private set; }

    /// <summary>Moves both the monotonic reading and the wall clock forward.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A clock cannot go back.");
        Seconds += seconds;
        UtcNow = UtcNow.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }

    /// <summary>Moves only the wall clock, as time passes while the game is closed.</summary>
    public void AdvanceWallClock(TimeSpan span) => UtcNow = UtcNow.Add(span);
}
