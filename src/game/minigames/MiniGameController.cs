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

    /// <summary>
    /// The HUD's stop button during a gym-centre set. The gym centre's sit-ups and burpees join with the equipment;
    /// until then no set can be running, so there is nothing to end.
    /// </summary>
    public void StopGymCenter()
    {
    }
}
