namespace VelaNavigation.Models;

/// <summary>
/// A dialog shown over the current panel by the popup manager. It scales in (0.3 s) and reports itself opened at
/// the end, scales out (0.2 s) and reports itself closed at the end; its close button shows only in between.
/// </summary>
public abstract class PopupView : ScalingView
{
    protected override ContentManagerBase? Manager => Nav.Popup;

    /// <summary>Opens with <paramref name="p"/> and starts the opening animation; true when the popup is opening.</summary>
    public virtual bool OpenPopup(PopupParams p)
    {
        Open(p);
        StartOpening();
        return true;
    }

    /// <summary>Shows the popup again with its earlier params and callbacks, handing it <paramref name="args"/>.</summary>
    public virtual bool RestorePopup(object? args)
    {
        Restore(args);
        StartOpening();
        return true;
    }

    public virtual void ClosePopup() => Close();

    /// <summary>Closes without animation: the close is reported before this returns.</summary>
    public virtual void ClosePopupNow() => CloseNow();

    public void CleanCloseCallback() => CloseCallback = null;

    public override void Close()
    {
        SetCloseButtonVisibility(false);
        ClosingAnimation();
    }

    /// <summary>Activates the popup for a restore; derived popups apply <paramref name="args"/>.</summary>
    protected virtual void Restore(object? args) => InternalActivateContent();

    protected virtual void Open(PopupParams p) => base.Open(p);

    /// <summary>Hides the close button until the opening animation has finished, and starts that animation.</summary>
    protected void StartOpening()
    {
        SetCloseButtonVisibility(false);
        OpeningAnimation();
    }

    protected virtual void OpeningAnimation() => ScaleIn();

    protected virtual void ClosingAnimation() => ScaleOut();
}
