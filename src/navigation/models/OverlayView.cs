using System.Numerics;

namespace VelaNavigation.Models;

/// <summary>
/// A screen drawn above everything else. It scales in when it opens and out when it closes unless its params turn
/// the animation off; its close button shows only once the opening has finished and hides as closing starts.
/// </summary>
public class OverlayView : ScalingView
{
    /// <summary>The params of the last open.</summary>
    public OverlayParams? OverlayParams => Params as OverlayParams;

    protected override ContentManagerBase? Manager => Nav.Overlay;

    public void OpenOverlay(OverlayParams p)
    {
        Open(p);
        SetCloseButtonVisibility(false);
        Transform.LocalScale = Vector3.One;
        if (p.AnimationEnabled) ScaleIn();
        else FinishOpening();
    }

    public void CloseOverlay() => Close();

    /// <summary>Initialises and activates the overlay.</summary>
    public virtual void Open(OverlayParams p) => base.Open(p);

    public override void Close()
    {
        if (OverlayParams is { AnimationEnabled: false })
        {
            CloseNow();
            return;
        }
        SetCloseButtonVisibility(false);
        ScaleOut();
    }
}
