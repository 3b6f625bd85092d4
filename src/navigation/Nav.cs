using Platform.Scenes;
using VelaNavigation.Models;

namespace VelaNavigation;

/// <summary>
/// The access point to the panel, popup and overlay managers, and the back-button rule. The navigation object
/// made last registers itself when it is added; each manager is null while it has none or it is gone.
/// </summary>
public sealed class Nav : TarNavigation
{
    private static readonly TimeSpan QuitWindow = TimeSpan.FromMilliseconds(1000);
    private static DateTime _lastQuitRequested = DateTime.MinValue;
    private static Nav? _live;

    public static PanelManager? Panel => Live(_live?.PanelManager);

    public static PopupManager? Popup => Live(_live?.PopupManager);

    public static OverlayManager? Overlay => Live(_live?.OverlayManager);

    /// <summary>
    /// The back button: closes a popup that has a close button, then, when a panel is open, goes back to the main
    /// menu, or on the main menu quits if the previous press came less than a second earlier. A game without a
    /// main menu has nothing to go back to: its open panel is the top screen and quits as the main menu would.
    /// </summary>
    public static void HandleEscapeButton()
    {
        if (Popup?.ActivePopupView is { CloseButton: not null }) Popup.Close();

        if (Panel?.ActivePanelView is not { } panel || _live is not { } nav) return;
        bool hasMainMenu = Panel.Definitions.ContainsKey(CommonContentTypes.MainMenuPanel);
        if (hasMainMenu && panel.ContentType != CommonContentTypes.MainMenuPanel)
        {
            Panel.ChangePanel(CommonContentTypes.MainMenuPanel);
            return;
        }
        DateTime now = nav.Time.UtcNow;
        TimeSpan sinceLast = now - _lastQuitRequested;
        // A wall clock set back must not turn a single press into a quit.
        if (sinceLast >= TimeSpan.Zero && sinceLast < QuitWindow) nav.Engine.RequestQuit();
        else _lastQuitRequested = now;
    }

    protected override void OnAttached() => _live = this;

    protected override void OnDestroyed()
    {
        if (_live == this) _live = null;
    }

    private static T? Live<T>(T? manager) where T : ContentManagerBase => manager is { IsAlive: true } ? manager : null;
}
