using Game.Scripts.Views.Panels;
using Platform.Scenes;
using VelaNavigation;

namespace Game.Scripts.Helpers;

/// <summary>How world objects reach the HUD: the navigation's active panel, when that panel is the in-game one.</summary>
public static class InGamePanelLookup
{
    /// <summary><paramref name="known"/> while it is alive, else the active panel if it is the HUD, else null.</summary>
    public static InGamePanel? Resolve(InGamePanel? known) =>
        Component.IsLive(known) ? known : Nav.Panel?.ActivePanelView as InGamePanel;
}
