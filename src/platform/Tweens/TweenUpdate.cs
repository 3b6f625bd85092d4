namespace Platform.Tweens;

/// <summary>Where in the engine's loop a tween advances.</summary>
public enum TweenStep
{
    /// <summary>Once a frame, after the frame hooks and routines.</summary>
    Frame,

    /// <summary>Once per physics step, after the physics hooks, by the step's length.</summary>
    PhysicsStep,

    /// <summary>Once a frame, after the late hooks.</summary>
    LateFrame,
}
