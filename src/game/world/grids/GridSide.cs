namespace Game.Scripts.Data;

/// <summary>The four sides of a land plot, each with a wall.</summary>
public enum GridSide
{
    West,
    East,
    South,
    North,
}
