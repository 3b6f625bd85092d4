using Platform.Scenes;
using Game.Scripts.Content;
using VelaNavigation;

namespace Game.Scripts.Data;

/// <summary>The game's screens under the navigation: the loading panel and the in-game HUD.</summary>
public static class GameScreens
{
    public static NavigationBuilder Build(Scene scene) => NavigationBuilder.Build(scene, navigation =>
    {
        LoadingPanelContent.AddTo(navigation);
        InGamePanelContent.AddTo(navigation);
    });
}
