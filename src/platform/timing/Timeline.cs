namespace Platform.Timing;

/// <summary>
/// One engine's time, advanced only by its loop; components read it as <c>Time</c>. Game time follows
/// <see cref="Scale"/>; real time does not. Inside a physics step <see cref="Delta"/> is the step length.
/// </summary>
public sealed class Timeline(IClock clock)
{
    // Durations arrive as floats: 0.3f is 0.30000001 s, which must still end on the frame at 0.3 s.
    private const double Epsilon = 1e-5;
    private float _physicsStep = 0.02f;
    private float _scale = 1f;

    /// <summary>Game seconds of the current frame, or the step length inside a physics step.</summary>
    public float Delta { get; internal set; }

    /// <summary>Real seconds since the previous frame, ignoring the time scale.</summary>
    public float RealDelta { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealNow { get; private set; }

    /// <summary>Frames completed since the engine started.</summary>
    public long Frame { get; internal set; }

    /// <summary>The wall clock in UTC, from the engine's clock.</summary>
    public DateTime UtcNow => clock.UtcNow;

    /// <summary>Game time may advance by at most this much in one frame (seconds), so a stall cannot run away.</summary>
    public float MaxFrameDelta { get; set; } = 1f / 3f;

    /// <summary>Length of one physics step in seconds (0.02 by default).</summary>
    public float PhysicsStep
    {
        get => _physicsStep;
        set => _physicsStep = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The physics step must be positive.");
    }

    /// <summary>How fast game time runs against real time: 1 is normal, 0 pauses game time.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }

    internal float FrameDelta { get; private set; }

    internal void BeginFrame(double clockSeconds)
    {
        double real = Math.Max(0, clockSeconds - RealNow);
        RealNow = clockSeconds;
        Frame++;
        RealDelta = (float)real;
        FrameDelta = (float)Math.Min(real, MaxFrameDelta) * _scale;
        Now += FrameDelta;
        Delta = FrameDelta;
    }

    /// <summary>True once <paramref name="target"/> game seconds have been reached.</summary>
    internal bool GameReached(double target) => Now >= target - Epsilon;

    /// <summary>True once <paramref name="target"/> real seconds have been reached.</summary>
    internal bool RealReached(double target) => RealNow >= target - Epsilon;
}
