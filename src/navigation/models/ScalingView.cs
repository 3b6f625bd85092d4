using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;

namespace VelaNavigation.Models;

/// <summary>
/// The shared part of popups and overlays: a view that scales in as it opens and out as it closes, with a close
/// button that shows only once the opening has finished and hides as closing starts. The music is lowered while
/// the view is active.
/// </summary>
public abstract class ScalingView : ContentBase
{
    public Button? CloseButton;

    private readonly List<SceneObject> _closeButtonElements = [];
    private readonly Action _onCloseButton;
    private readonly Action _onOpenAnimationDone;
    private readonly Action _onCloseAnimationDone;

    protected ScalingView()
    {
        _onCloseButton = CloseButtonClicked;
        _onOpenAnimationDone = FinishOpening;
        _onCloseAnimationDone = FinishClosing;
    }

    /// <summary>Objects shown and hidden together with the close button.</summary>
    public List<SceneObject> CloseButtonElements => _closeButtonElements;

    /// <summary>The manager that closes this view when its close button is clicked.</summary>
    protected abstract ContentManagerBase? Manager { get; }

    /// <summary>Whether the close button shows, so that the back key may close the view as the button would.</summary>
    public bool ShowsCloseButton => CloseButtonSupport.IsShown(CloseButton);

    /// <summary>Closes through the view's manager, but only while the close button is shown.</summary>
    public virtual void CloseButtonClicked()
    {
        if (ShowsCloseButton) Manager?.Close();
    }

    protected void SetCloseButtonVisibility(bool show) =>
        CloseButtonSupport.SetVisibility(CloseButton, _closeButtonElements, _onCloseButton, show);

    protected override void OnEnabled() => Audio.LowerMusic(this);

    protected override void OnDisabled() => Audio.RestoreMusic(this);

    /// <summary>Scales in; at the end the view reports itself opened and shows its close button.</summary>
    protected void ScaleIn() => ScaleAnimation.In(Transform, _onOpenAnimationDone);

    /// <summary>Scales out; at the end the view deactivates and reports itself closed.</summary>
    protected void ScaleOut()
    {
        PlayClip(ClosingAudioClip);
        ScaleAnimation.Out(Transform, _onCloseAnimationDone);
    }

    /// <summary>Reports the view opened and shows its close button.</summary>
    protected void FinishOpening()
    {
        OnOpened();
        SetCloseButtonVisibility(true);
    }

    public override void Dismiss() => CloseNow();

    /// <summary>Closes without animation: the close is reported before this returns.</summary>
    protected void CloseNow()
    {
        if (SceneObject.IsEnabledSelf) PlayClip(ClosingAudioClip);
        SetCloseButtonVisibility(false);
        Transform.StopTweens();
        FinishClosing();
    }

    private void FinishClosing()
    {
        Deactivate();
        OnClosed();
    }
}
