namespace Game.Scripts.Data;

/// <summary>Process-wide tuning of the world.</summary>
public sealed class GameConfig
{
    public static readonly GameConfig Instance = new();

    /// <summary>The id step between a grid and its neighbour to the north.</summary>
    public int GridsDifference = 20;
}
