using Platform.Scenes;
using Platform.UI;
using Game.Scripts.Content;
using Game.VelaTemplates.UI.Common.Scripts.Controllers;
using VelaNavigation;

namespace Game.Scripts.Data;

/// <summary>The game's screens under the navigation: the loading panel, the in-game HUD, the game-over panel, and the common overlays and popup.</summary>
public static class GameScreens
{
    public static NavigationBuilder Build(Scene scene)
    {
        CommonUiController.Initialize();
        return NavigationBuilder.Build(scene, navigation =>
        {
            // The HUD needs this much room; the panels' canvas shrinks on windows that would leave it less.
            navigation.Panels.SceneObject.Get<UiLayer>()!.MinimumSize = HudShape.MinimumCanvas;
            LoadingPanelContent.AddTo(navigation);
            InGamePanelContent.AddTo(navigation);
            GameOverPanelContent.AddTo(navigation);
            CommonScreensContent.AddTo(navigation);
        });
    }
}
