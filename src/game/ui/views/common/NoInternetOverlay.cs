using VelaNavigation.Models;
using VelaUtils;

namespace Game.VelaTemplates.UI.Common.Scripts.Views;

/// <summary>
/// Shown while the device has no connection; it closes itself on the first report of one, or once open when the
/// connection is already there (the change it would wait for came before it opened, or never comes).
/// </summary>
public sealed class NoInternetOverlay : OverlayView
{
    private readonly Action<bool> _onStatusChanged;

    public NoInternetOverlay() => _onStatusChanged = OnStatusChanged;

    public override void Open(OverlayParams p)
    {
        base.Open(p);
        // Removing first keeps a reopen from listening twice.
        InternetConnectionController.StatusChanged -= _onStatusChanged;
        InternetConnectionController.StatusChanged += _onStatusChanged;
    }

    public override void OnOpened()
    {
        base.OnOpened();
        OnStatusChanged(InternetConnectionController.HasConnection);
    }

    public override void Close()
    {
        InternetConnectionController.StatusChanged -= _onStatusChanged;
        base.Close();
    }

    protected override void OnDestroyed() => InternetConnectionController.StatusChanged -= _onStatusChanged;

    private void OnStatusChanged(bool hasConnection)
    {
        if (hasConnection && VelaNavigation.Nav.Overlay is { } overlays && overlays.ActiveView == this) overlays.Close();
    }
}
