using VelaNavigation;

namespace Game.Scripts.Views;

/// <summary>How world objects reach the HUD: the navigation's active panel, when that panel is the HUD.</summary>
public static class HudLookup
{
    /// <summary><paramref name="known"/> while it is alive, else the active panel if it is the HUD, else null.</summary>
    public static IHud? Resolve(IHud? known) => known is { IsAlive: true } ? known : Nav.Panel?.ActivePanelView as IHud;
}
