using Game.Scripts.Views.Menu;
using Game.Scripts.Views.Panels;
using Platform.Debugging;
using Platform.Input;
using Platform.Scenes;
using VelaNavigation;
using VelaNavigation.Models;

namespace Game.Scripts.Controllers;

/// <summary>
/// Esc goes back one step on the desktop: out of the pause menu's settings, or (within a second of the Esc that
/// opened it) quits, or resumes; else it leaves the running mini-game as its STOP does; else it closes the top
/// popup or overlay that has a close button, the debug panel, or an upgrade card opened over the HUD (never the
/// HUD itself); else it opens the pause menu.
/// </summary>
public sealed class BackButtonController : Component
{
    internal PauseMenu _menu = null!;

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Escape)) GoBack();
    }

    /// <summary>One step back, as an Esc press takes it.</summary>
    public void GoBack()
    {
        if (_menu.IsShown)
        {
            _menu.Back();
            return;
        }
        InGamePanel? hud = Nav.Panel?.ActivePanelView as InGamePanel;
        if (hud is not null && hud.LeaveMiniGame()) return;
        if (CloseTopScreen()) return;
        if (Engine.Scene.FindFirst<DebugOptionsPanel>() is { IsShown: true } debug)
        {
            debug.Toggle();
            return;
        }
        if (hud is not null && hud.CloseUpgradeCards()) return;
        _menu.Open(byEscape: true);
    }

    // Overlays are drawn above popups; either closes as its close button would.
    private static bool CloseTopScreen() => TryClose(Nav.Overlay) || TryClose(Nav.Popup);

    private static bool TryClose(ContentManagerBase? manager)
    {
        if (manager?.ActiveView is not ScalingView { ShowsCloseButton: true } view) return false;
        view.CloseButtonClicked();
        return true;
    }
}
