namespace Platform.Timing;

/// <summary>The engine's time bookkeeping for one frame; advanced only by the engine loop.</summary>
public sealed class Timeline
{
    // Durations arrive as floats: 0.3f is 0.30000001 s, which must still end on the frame at 0.3 s.
    private const double Epsilon = 1e-5;
    private float _physicsStep = 0.02f;
    private float _scale = 1f;

    public float Delta { get; internal set; }
    public float RealDelta { get; private set; }
    public double GameNow { get; private set; }
    public double RealNow { get; private set; }
    public long Frame { get; internal set; }

    /// <summary>Game time may advance by at most this much in one frame (seconds), so a stall cannot run away.</summary>
    public float MaxFrameDelta { get; set; } = 1f / 3f;

    public float PhysicsStep
    {
        get => _physicsStep;
        set => _physicsStep = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The physics step must be positive.");
    }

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
        GameNow += FrameDelta;
        Delta = FrameDelta;
    }

    /// <summary>True once <paramref name="target"/> game seconds have been reached.</summary>
    internal bool GameReached(double target) => GameNow >= target - Epsilon;

    /// <summary>True once <paramref name="target"/> real seconds have been reached.</summary>
    internal bool RealReached(double target) => RealNow >= target - Epsilon;
}
