using VelaLog;

namespace VelaNavigation.Models;

/// <summary>A full-screen panel. Panels open and close without animation; none of the game's panels reports itself opened.</summary>
public abstract class PanelView : ContentBase
{
    public readonly VelLog Log = new("PanelView", DebugLevels.Info);

    protected PanelParams? Parameters => Params as PanelParams;

    /// <summary>A shallow copy of the params of the last open.</summary>
    public PanelParams? GetParameters() => Parameters?.CreateShallowCopy();

    public void OpenPanel(PanelParams p) => Open(p);

    /// <summary>Initialises and activates the panel; it does not report itself opened.</summary>
    public virtual void Open(PanelParams p) => base.Open(p);

    public void ClosePanel()
    {
        Close();
        OnClosed();
    }
}
