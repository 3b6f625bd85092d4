using Platform;
using Platform.Scenes;
using Platform.Timing;
using VelaNavigation.Models;

namespace VelaNavigation;

/// <summary>
/// The access point to the panel, popup and overlay managers, and the back-button rule. Each access finds the
/// manager in the scene again when the cached one is gone; it is null while the scene has none.
/// </summary>
public sealed class Nav : TarNavigation
{
    private static readonly TimeSpan QuitWindow = TimeSpan.FromMilliseconds(1000);
    private static DateTime _lastQuitRequested = DateTime.MinValue;
    private static PopupManager? _popup;
    private static PanelManager? _panel;
    private static OverlayManager? _overlay;

    public static PanelManager? Panel => Find(ref _panel);

    public static PopupManager? Popup => Find(ref _popup);

    public static OverlayManager? Overlay => Find(ref _overlay);

    /// <summary>
    /// The back button: closes a popup that has a close button, then, when a panel is open, goes back to the main
    /// menu, or on the main menu quits if the previous press came less than a second earlier.
    /// </summary>
    public static void HandleEscapeButton()
    {
        if (Popup?.ActivePopupView is { CloseButton: not null }) Popup.Close();

        if (Panel?.ActivePanelView is not { } panel) return;
        if (panel.ContentType != CommonContentTypes.MainMenuPanel)
        {
            Panel.ChangePanel(CommonContentTypes.MainMenuPanel);
            return;
        }
        DateTime now = Time.UtcNow;
        TimeSpan sinceLast = now - _lastQuitRequested;
        // A wall clock set back must not turn a single press into a quit.
        if (sinceLast >= TimeSpan.Zero && sinceLast < QuitWindow) Engine.Current.RequestQuit();
        else _lastQuitRequested = now;
    }

    private static T? Find<T>(ref T? cached) where T : ContentManagerBase
    {
        if (cached is { IsAlive: true }) return cached;
        cached = Engine.Current.Scene.FindFirst<T>(includeInactive: true);
        return cached;
    }
}
