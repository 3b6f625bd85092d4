namespace Platform.Physics;

/// <summary>One trigger collider and the colliders found inside it at the last physics step, ordered by id.</summary>
internal sealed class TriggerState(Collider trigger)
{
    public Collider Trigger { get; } = trigger;

    public List<Collider> Inside { get; set; } = [];

    public List<Collider> Found { get; set; } = [];

    /// <summary>Makes this step's findings the new contents; the old list is reused next step.</summary>
    public void Swap() => (Inside, Found) = (Found, Inside);
}
