using Game.Scripts.Views;
using VelaNavigation;

namespace Game.Scripts.Data;

/// <summary>The game's screens under the navigation: the loading panel and the in-game HUD.</summary>
public static class GameScreens
{
    public static NavigationBuilder Build() => GameViews.Build();
}
