using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The pen's feeding trough, as far as the HUD reaches it: the watering. The trough's water, triggers and pigs are
/// not built yet; they will fill in this member.
/// </summary>
public abstract class FeedingTrough : Component
{
    /// <summary>Refills the trough; with <paramref name="start"/> false it is the player's watering.</summary>
    public abstract void Reset(bool start);
}
