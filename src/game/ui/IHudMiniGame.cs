namespace Game.Scripts.Views;

/// <summary>Equipment whose game a start button on the HUD begins: the candy tree and the barbell.</summary>
public interface IHudMiniGame
{
    /// <summary>False once the equipment is destroyed; the start button then does nothing.</summary>
    bool IsAlive { get; }

    /// <summary>Begins the game, as the start button does.</summary>
    void StartFromHud();
}
