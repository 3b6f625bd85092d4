namespace Platform.Routines;

/// <summary>A wait whose end the routine asks about once a frame.</summary>
public interface IWait
{
    /// <summary>True while the routine must keep waiting; polled once per frame on the main thread.</summary>
    bool KeepWaiting { get; }
}

/// <summary>Waits a number of game seconds (scaled by the time scale). Instances can be cached and reused.</summary>
public sealed class WaitSeconds(float duration)
{
    /// <summary>The time to wait, in game seconds.</summary>
    public float Duration { get; } = duration;
}

/// <summary>Waits a number of real seconds, ignoring the time scale. Instances can be cached and reused.</summary>
public sealed class WaitRealSeconds(float duration)
{
    /// <summary>The time to wait, in real seconds.</summary>
    public float Duration { get; } = duration;
}

/// <summary>Waits until the predicate returns true; polled once per frame.</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    /// <summary>The condition the routine waits for, asked once a frame.</summary>
    public Func<bool> Predicate { get; } = predicate;
}

internal sealed class EndOfFrameWait;

internal sealed class PhysicsStepWait;

/// <summary>The waits a routine can yield.</summary>
public static class Wait
{
    /// <summary>Resumes after everything else in the frame has run.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly object PhysicsStep = new PhysicsStepWait();

    /// <summary>Waits this many game seconds.</summary>
    public static WaitSeconds Seconds(float duration) => new(duration);

    /// <summary>Waits this many real seconds (the time scale does not apply).</summary>
    public static WaitRealSeconds RealSeconds(float duration) => new(duration);

    /// <summary>Waits until the condition holds.</summary>
    public static WaitUntil Until(Func<bool> predicate) => new(predicate);
}
