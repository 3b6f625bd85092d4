using VelaNavigation.Models;

namespace Game.Scripts.Views.Panels;

/// <summary>The panel shown while the game starts; the HUD replaces it through a panel change.</summary>
public sealed class LoadingPanel : PanelView
{
    public override void Open(PanelParams p)
    {
        base.Open(p);
        IsSuccess = false;
    }

    public override void Close()
    {
        base.Close();
        OnClosed();
    }
}
