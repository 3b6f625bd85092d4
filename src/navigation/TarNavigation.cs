using Platform.Scenes;

namespace VelaNavigation;

/// <summary>The navigation's scene object, with references to its three managers as the scene sets them.</summary>
public class TarNavigation : Component
{
    public PanelManager? PanelManager;
    public PopupManager? PopupManager;
    public OverlayManager? OverlayManager;
}
