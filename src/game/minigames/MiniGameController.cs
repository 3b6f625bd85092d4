using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Platform.Scenes;

namespace Game.Scripts.Controllers;

/// <summary>
/// The character's link to the gym equipment. For now it knows its character and which mini-game is running; the
/// equipment's triggers and routines join it with the mini-games.
/// </summary>
public sealed class MiniGameController : Component
{
    private Player? _player;

    public MiniGames CurrentMinigame { get; set; } = MiniGames.None;

    public void Initialize() => _player = GetComponent<Player>();
}
