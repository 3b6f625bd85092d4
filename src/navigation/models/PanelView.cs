using VelaLog;

namespace VelaNavigation.Models;

/// <summary>A full-screen panel. Panels open and close without animation; none of the game's panels reports itself opened.</summary>
public abstract class PanelView : ContentBase
{
    public readonly VelLog Log = new("PanelView", DebugLevels.Info);

    private PanelParams? _panelParams;

    protected PanelParams? Parameters => _panelParams;

    /// <summary>A shallow copy of the params of the last open.</summary>
    public PanelParams? GetParameters() => _panelParams?.CreateShallowCopy();

    public void OpenPanel(PanelParams p)
    {
        _panelParams = p;
        Open(p);
    }

    /// <summary>Initialises and activates the panel; it does not report itself opened.</summary>
    public virtual void Open(PanelParams p) => base.Open(p);

    public void ClosePanel()
    {
        Close();
        OnClosed();
    }
}
