using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>A place in a candy tree's crown for one candy.</summary>
public sealed class SpawnPointBehaviour : Component
{
    /// <summary>A candy occupies this place.</summary>
    public bool HasASpawn;
}
