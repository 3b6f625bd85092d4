using Game.Scripts.Views.Elements;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// A candy tree, as far as the HUD reaches it: its start and stop. The tree's game (growing, shaking, saving its
/// candies) is not built yet; it will fill in these members.
/// </summary>
public abstract class CandyTreeBehaviour : Component
{
    /// <summary>Starts the shaking game; <paramref name="miniGameBar"/> is the HUD bar that shows its progress.</summary>
    public abstract void StartCandyTreeMiniGame(MiniGameBar miniGameBar);

    /// <summary>Ends the game and gives the character back its steering.</summary>
    public abstract void EndCandyTreeMiniGame();
}
