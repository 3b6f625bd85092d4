namespace Game.Scripts.Data;

/// <summary>The mini-game the character is playing.</summary>
public enum MiniGames
{
    None = 0,
    WalkingPad = 1,
    Boxing = 2,
    GymCenter = 3,
    Barbell = 4,
    CandyTree = 5,
}
