using Game.VelaTemplates.UI.Common.Scripts.Models;
using VelaGM;
using VelaNavigation;
using VelaNavigation.Models;
using VelaUtils;

namespace Game.VelaTemplates.UI.Common.Scripts.Controllers;

/// <summary>
/// Opens the common screens on service events: the update-required popup when the service says this version is
/// too old, (on the desktop) the no-internet overlay when the connection is lost while no overlay is shown, and
/// the tracking pre-prompt when the tracking authorisation asks for it (it never does on the desktop, where tracking needs no prompt).
/// </summary>
public static class CommonUiController
{
    private static bool _openedAtStart;
    private static bool _isInitial;
    private static readonly Action<string> OverlayClosed = OverlayOnClosed;
    private static readonly TrackingAuthorizationLink GameTracking = new();

    /// <summary>The tracking authorisation the pre-prompt works with; null where there is none.</summary>
    public static ITrackingAuthorizationLink? Tracking { get; private set; }

    /// <summary>Listens to <paramref name="tracking"/>'s pre-prompt requests instead of the last one connected; null disconnects.</summary>
    public static void Connect(ITrackingAuthorizationLink? tracking)
    {
        if (Tracking is { } old) old.CustomUiAuthorizationInitiated -= OnIDFACustomUiAuthorizationInitiated;
        Tracking = tracking;
        if (tracking is not null) tracking.CustomUiAuthorizationInitiated += OnIDFACustomUiAuthorizationInitiated;
    }

    /// <summary>
    /// Subscribes to the two events and connects the game's tracking authorisation; calling it again (each game
    /// start) keeps one subscription each.
    /// </summary>
    public static void Initialize()
    {
        Connect(GameTracking);
        VelGmControllerBase.UpdateRequired -= OnUpdateRequired;
        VelGmControllerBase.UpdateRequired += OnUpdateRequired;
        InternetConnectionController.StatusChanged -= OnConnectionChanged;
        InternetConnectionController.StatusChanged += OnConnectionChanged;
    }

    private static void OnUpdateRequired() => Nav.Popup?.Register(CommonContentTypes.UpdateRequiredPopup, NavigationType.Stack);

    private static void OnConnectionChanged(bool hasConnection)
    {
        if (hasConnection || Nav.Overlay is not { } overlays || overlays.ActiveView is not null) return;
        overlays.Open(CommonContentTypes.NoInternetOverlay);
    }

    /// <summary>Opens the pre-prompt now, or once the overlay that is shown has closed.</summary>
    public static void OnIDFACustomUiAuthorizationInitiated(bool openedAtStart, bool isInitial)
    {
        _openedAtStart = openedAtStart;
        _isInitial = isInitial;
        if (Nav.Overlay is not { } overlays) return;
        if (overlays.ActiveView is null)
        {
            OpenPrePrompt(overlays);
            return;
        }
        // Removing first: a second request while the same overlay is up must not open the pre-prompt twice.
        overlays.Closed -= OverlayClosed;
        overlays.Closed += OverlayClosed;
    }

    private static void OverlayOnClosed(string contentType)
    {
        if (Nav.Overlay is not { } overlays) return;
        overlays.Closed -= OverlayClosed;
        OpenPrePrompt(overlays);
    }

    private static void OpenPrePrompt(OverlayManager overlays) => overlays.Open(new IDFAAuthorizationOverlayParams(_openedAtStart, _isInitial));
}
