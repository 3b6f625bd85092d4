using Platform.Scenes;
using Platform.UI;
using Game.Scripts.Content;
using VelaNavigation;

namespace Game.Scripts.Data;

/// <summary>The game's screens under the navigation: the loading panel and the in-game HUD.</summary>
public static class GameScreens
{
    public static NavigationBuilder Build(Scene scene) => NavigationBuilder.Build(scene, navigation =>
    {
        // The HUD needs this much room; the panels' canvas shrinks on windows that would leave it less.
        navigation.Panels.SceneObject.Get<UiLayer>()!.MinimumSize = HudShape.MinimumCanvas;
        LoadingPanelContent.AddTo(navigation);
        InGamePanelContent.AddTo(navigation);
    });
}
