using System.Numerics;
using Game.Scripts.Content;
using Game.Scripts.Models;
using Game.Scripts.Views.Demo;
using Game.Scripts.Views.Panels;
using VelaNavigation;

namespace Game.Scripts.Views;

/// <summary>
/// The game's screens by content type: the loading panel and the in-game HUD; the game's other panels, popups
/// and overlays join this table as they are written. The demonstration screens are here too.
/// </summary>
public static class GameViews
{
    /// <summary>The UI is designed for a landscape window of this many pixels and scaled from it.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    public static ViewTable CreateTable() => new ViewTable()
        .Add(GameContentTypes.LoadingPanel, () => new LoadingPanel(), LoadingPanelContent.Dress)
        .Add(GameContentTypes.InGamePanel, () => new InGamePanel(), InGamePanelContent.Dress)
        .Add(DemoPanel.Key, () => new DemoPanel(), DemoScreens.DressPanel)
        .Add(DemoPopup.Key, () => new DemoPopup(), DemoScreens.DressPopup)
        .Add(DemoOverlay.Key, () => new DemoOverlay(), DemoScreens.DressOverlay);

    /// <summary>Builds the navigation with the views of <paramref name="table"/> (the game's table by default).</summary>
    public static NavigationBuilder Build(ViewTable? table = null)
    {
        ViewTable views = table ?? CreateTable();
        return NavigationBuilder.Build(views.BuildInto, ReferenceResolution);
    }
}
