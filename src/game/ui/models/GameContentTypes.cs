namespace Game.Scripts.Models;

/// <summary>The game's own screens, by content type.</summary>
public static class GameContentTypes
{
    public static readonly string GameOverPanel = "GameOverPanel";
    public static readonly string InGamePanel = "InGamePanel";
    public static readonly string LoadingPanel = "LoadingPanel";
}
