using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// A barbell station, as far as the HUD reaches it: its start and stop. The lifting game is not built yet; it will
/// fill in these members.
/// </summary>
public abstract class BarbellBehaviour : Component
{
    public abstract void StartBarbellMiniGame();

    /// <summary>Ends the game and gives the character back its steering.</summary>
    public abstract void StopBarbellMiniGame();
}
