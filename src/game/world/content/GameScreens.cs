using Platform.Scenes;
using Game.Scripts.Content;
using VelaNavigation;

namespace Game.Scripts.Data;

/// <summary>The game's screens under the navigation: the loading panel, the in-game HUD, the game-over panel, the common overlays and the hints.</summary>
public static class GameScreens
{
    public static NavigationBuilder Build(Scene scene) => NavigationBuilder.Build(scene, navigation =>
    {
        LoadingPanelContent.AddTo(navigation);
        InGamePanelContent.AddTo(navigation);
        GameOverPanelContent.AddTo(navigation);
    });
}
