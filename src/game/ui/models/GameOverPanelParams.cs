using VelaNavigation.Models;

namespace Game.Scripts.Models;

/// <summary>What the game-over panel shows: the outcome, the score (-1 lets the panel pick one) and what follows.</summary>
public sealed class GameOverPanelParams : PanelParams
{
    public readonly bool IsSuccess;
    public readonly int Score;
    public readonly Action? OnCompleted;

    public GameOverPanelParams(bool isSuccess, int score, Action? onCompleted = null) : base(GameContentTypes.GameOverPanel)
    {
        IsSuccess = isSuccess;
        Score = score;
        OnCompleted = onCompleted;
    }
}
