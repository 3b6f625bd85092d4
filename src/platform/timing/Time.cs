namespace Platform.Timing;

/// <summary>
/// The current engine's time, read by game code. Game time follows <see cref="Scale"/>; real time does not.
/// Inside a physics step <see cref="Delta"/> is the step length.
/// </summary>
public static class Time
{
    /// <summary>Game seconds of the current frame, or the step length inside a physics step.</summary>
    public static float Delta => Engine.Current.Timeline.Delta;

    /// <summary>Real seconds since the previous frame, ignoring the time scale.</summary>
    public static float RealDelta => Engine.Current.Timeline.RealDelta;

    /// <summary>Game seconds since the engine started.</summary>
    public static double Now => Engine.Current.Timeline.GameNow;

    /// <summary>Real seconds since the engine started.</summary>
    public static double RealNow => Engine.Current.Timeline.RealNow;

    /// <summary>Length of one physics step in seconds (0.02 by default).</summary>
    public static float PhysicsStep
    {
        get => Engine.Current.Timeline.PhysicsStep;
        set => Engine.Current.Timeline.PhysicsStep = value;
    }

    /// <summary>How fast game time runs against real time: 1 is normal, 0 pauses game time.</summary>
    public static float Scale
    {
        get => Engine.Current.Timeline.Scale;
        set => Engine.Current.Timeline.Scale = value;
    }

    /// <summary>Frames completed since the engine started.</summary>
    public static long Frame => Engine.Current.Timeline.Frame;

    /// <summary>The wall clock in UTC, from the engine's clock.</summary>
    public static DateTime UtcNow => Engine.Current.Clock.UtcNow;
}
