using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;

namespace VelaNavigation.Models;

/// <summary>
/// A dialog shown over the current panel by the popup manager. It scales in (0.3 s) and reports itself opened at
/// the end, scales out (0.2 s) and reports itself closed at the end; its close button shows only in between.
/// </summary>
public abstract class PopupView : ContentBase
{
    public Button? CloseButton;

    private readonly List<SceneObject> _closeButtonElements = [];
    private readonly Action _onCloseButton;
    private readonly Action _onOpenAnimationDone;
    private readonly Action _onCloseAnimationDone;

    protected PopupView()
    {
        _onCloseButton = CloseButtonClicked;
        _onOpenAnimationDone = OpenAnimationDone;
        _onCloseAnimationDone = CloseAnimationDone;
    }

    /// <summary>Objects shown and hidden together with the close button.</summary>
    public List<SceneObject> CloseButtonElements => _closeButtonElements;

    /// <summary>Opens with <paramref name="p"/> and starts the opening animation; true when the popup is opening.</summary>
    public virtual bool OpenPopup(PopupParams p)
    {
        Open(p);
        SetCloseButtonVisibility(false);
        OpeningAnimation();
        return true;
    }

    /// <summary>Shows the popup again with its earlier params and callbacks, handing it <paramref name="args"/>.</summary>
    public virtual bool RestorePopup(object? args)
    {
        Restore(args);
        SetCloseButtonVisibility(false);
        OpeningAnimation();
        return true;
    }

    public virtual void ClosePopup() => Close();

    /// <summary>Closes without animation: the close is reported before this returns.</summary>
    public virtual void ClosePopupNow()
    {
        SetCloseButtonVisibility(false);
        Transform.StopTweens();
        Deactivate();
        OnClosed();
    }

    /// <summary>Closes through the popup manager, but only while the close button is shown.</summary>
    public virtual void CloseButtonClicked()
    {
        if (CloseButtonSupport.IsShown(CloseButton)) Nav.Popup?.Close();
    }

    public void CleanCloseCallback() => CloseCallback = null;

    public override void Close()
    {
        SetCloseButtonVisibility(false);
        ClosingAnimation();
    }

    /// <summary>Activates the popup for a restore; derived popups apply <paramref name="args"/>.</summary>
    protected virtual void Restore(object? args) => InternalActivateContent();

    protected virtual void Open(PopupParams p) => base.Open(p);

    protected virtual void OpeningAnimation() => ScaleAnimation.In(Transform, _onOpenAnimationDone);

    protected virtual void ClosingAnimation() => ScaleAnimation.Out(Transform, _onCloseAnimationDone);

    protected void SetCloseButtonVisibility(bool show) =>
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
