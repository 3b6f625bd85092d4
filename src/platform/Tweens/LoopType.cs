namespace Platform.Tweens;

/// <summary>How a looping tween starts its next loop.</summary>
public enum RepeatMode
{
    /// <summary>Each loop plays from the start value again.</summary>
    Restart,

    /// <summary>Every other loop plays backwards, so the value swings back and forth.</summary>
    PingPong,
}
