using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The character's eating part. Food eats itself in this game, so all this holds is the character it belongs to.
/// </summary>
public sealed class EatBehaviour : Component
{
    private Player? _player;

    public void Initialize() => _player = GetComponent<Player>();
}
