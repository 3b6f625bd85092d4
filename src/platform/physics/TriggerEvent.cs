namespace Platform.Physics;

internal enum TriggerPhase
{
    Entered,
    Stayed,
    Exited,
}

/// <summary>A trigger report waiting to be delivered once every trigger of the step has been examined.</summary>
internal readonly record struct TriggerEvent(TriggerPhase Phase, Collider Trigger, Collider Other);
