using VelaGM;
using VelaNavigation;
using VelaNavigation.Models;
using VelaUtils;

namespace Game.VelaTemplates.UI.Common.Scripts.Controllers;

/// <summary>
/// Opens the common screens on service events: the update-required popup when the service says this version is
/// too old, and (on the desktop) the no-internet overlay when the connection is lost while no overlay is shown.
/// </summary>
public static class CommonUiController
{
    /// <summary>Subscribes to the two events; calling it again (each game start) keeps one subscription each.</summary>
    public static void Initialize()
    {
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
}
