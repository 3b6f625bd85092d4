using System.Numerics;
using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;

namespace VelaNavigation.Models;

/// <summary>
/// A screen drawn above everything else. It scales in when it opens and out when it closes unless its params turn
/// the animation off; its close button shows only once the opening has finished and hides as closing starts.
/// </summary>
public class OverlayView : ContentBase
{
    public Button? CloseButton;

    private readonly List<SceneObject> _closeButtonElements = [];

    private readonly Action _onCloseButton;
    private readonly Action _onOpenAnimationDone;
    private readonly Action _onCloseAnimationDone;

    public OverlayView()
    {
        _onCloseButton = CloseButtonClicked;
        _onOpenAnimationDone = OpenAnimationDone;
        _onCloseAnimationDone = CloseAnimationDone;
    }

    /// <summary>The params of the last open.</summary>
    public OverlayParams? OverlayParams { get; private set; }

    /// <summary>Objects shown and hidden together with the close button.</summary>
    public List<SceneObject> CloseButtonElements => _closeButtonElements;

    public void OpenOverlay(OverlayParams p)
    {
        OverlayParams = p;
        Open(p);
        SetCloseButtonVisibility(false);
        Transform.LocalScale = Vector3.One;
        if (!p.AnimationEnabled)
        {
            OnOpened();
            SetCloseButtonVisibility(true);
            return;
        }
        ScaleAnimation.In(Transform, _onOpenAnimationDone);
    }

    public void CloseOverlay() => Close();

    /// <summary>Initialises and activates the overlay.</summary>
    public virtual void Open(OverlayParams p) => base.Open(p);

    public override void Close()
    {
        SetCloseButtonVisibility(false);
        if (OverlayParams is { AnimationEnabled: false })
        {
            Transform.StopTweens();
            Deactivate();
            OnClosed();
            return;
        }
        ScaleAnimation.Out(Transform, _onCloseAnimationDone);
    }

    /// <summary>Closes through the overlay manager, but only while the close button is shown.</summary>
    public virtual void CloseButtonClicked()
    {
        if (CloseButtonSupport.IsShown(CloseButton)) Nav.Overlay?.Close();
    }

    public virtual void SetCloseButtonVisibility(bool show) =>
        CloseButtonSupport.SetVisibility(CloseButton, _closeButtonElements, _onCloseButton, show);

    private void OpenAnimationDone()
    {
        OnOpened();
        SetCloseButtonVisibility(true);
    }

    private void CloseAnimationDone()
    {
        Deactivate();
        OnClosed();
    }
}
