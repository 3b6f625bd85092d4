using Platform.Scenes;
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
            LoadingPanelContent.AddTo(navigation);
            InGamePanelContent.AddTo(navigation);
            GameOverPanelContent.AddTo(navigation);
            CommonScreensContent.AddTo(navigation);
        });
    }
}
