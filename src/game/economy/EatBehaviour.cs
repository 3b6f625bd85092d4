using Game.Scripts.Controllers;
using Platform;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The character's eating part. Food eats itself in this game, so all this holds is the character it belongs to and
/// the effect controller that a meal would start effects with.
/// </summary>
public sealed class EatBehaviour : Component
{
    private SpecialEffectsController? _specialEffectsController;
    private Player? _player;

    public void Initialize()
    {
        _specialEffectsController = Engine.Current.Scene.FindFirst<SpecialEffectsController>();
        _player = Get<Player>();
    }
}
