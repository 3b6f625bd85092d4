using VelaNavigation.Models;

namespace Game.Scripts.Views.Demo;

/// <summary>The demonstration's panel: a HUD-like bar with a level, a filled bar and a coin count.</summary>
public sealed class DemoPanel : PanelView
{
    public const string Key = "DemoPanel";
}
