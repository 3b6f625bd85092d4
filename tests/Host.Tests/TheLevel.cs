using Game.Scripts.Behaviours;
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using VelaNavigation;

namespace Host.Tests;

/// <summary>Plays a fresh game headless until its level is up: the HUD open and the character in place.</summary>
internal static class TheLevel
{
    public static InGamePanel PlayUntilTheHud(HeadlessHost host)
    {
        for (int i = 0; i < 3000; i++)
        {
            host.Step(1);
            if (Nav.Panel?.ActivePanelView is InGamePanel hud && host.Engine.Scene.FindFirst<MovementIndicatorBehaviour>() is not null) return hud;
        }
        throw new InvalidOperationException("The HUD did not open.");
    }
}
