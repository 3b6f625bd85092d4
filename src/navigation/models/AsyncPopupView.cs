using System.Collections;
using Platform.Routines;
using Platform.Timing;
using VelaCoroutine;
using VelaLog;

namespace VelaNavigation.Models;

/// <summary>
/// A popup that prepares its content first (<see cref="InitializeContent"/>), behind the loading overlay, and
/// gives up when the preparation outlasts the params' wait time. The popup's object stays inactive until the
/// content is ready and the loading overlay has closed. Only one popup of a class can prepare at a time.
/// </summary>
public abstract class AsyncPopupView : PopupView
{
    private static readonly WaitRealSeconds PollInterval = new(0.1f);

    private readonly VelLog _log = new("AsyncPopupView", DebugLevels.Info);
    private readonly Action<string> _onLoadingPopupClosed;
    private readonly Action<bool> _onContentFinished;
    private IEnumerator? _contentInitializationCoroutine;
    private IEnumerator? _waitTimerCoroutine;
    private bool _contentInitialized;
    private bool _popupOpened;
    private DateTime _toBeClosedAt = DateTime.MaxValue;

    protected AsyncPopupView()
    {
        _onLoadingPopupClosed = OnLoadingPopupClosed;
        _onContentFinished = OnContentFinished;
    }

    /// <summary>The params in use.</summary>
    public AsyncPopupParams? PopupParams { get; private set; }

    public override bool OpenPopup(PopupParams p)
    {
        _contentInitialized = false;
        _popupOpened = false;
        AsyncPopupParams asyncParams = p as AsyncPopupParams ?? new AsyncPopupParams(p, -1);
        PopupParams = asyncParams;
        Initialize(asyncParams);
        if (!CheckRequiredConditions(p as AsyncPopupParams))
        {
            Close();
            return false;
        }
        if (asyncParams.ShowLoadingOverlay)
            Nav.Overlay?.Open(new OverlayParams(asyncParams.LoadingOverlayContentType, ignoreCloseButton: false, showBackgroundImage: false, animationEnabled: false));
        _toBeClosedAt = asyncParams.WaitTimeInSeconds == -1 ? DateTime.MaxValue : Time.UtcNow.AddSeconds(asyncParams.WaitTimeInSeconds);

        _waitTimerCoroutine = WaitTimer();
        CoroutineController.StartCoroutine(_waitTimerCoroutine);
        _contentInitializationCoroutine = InitializeContent();
        CoroutineController.StartCoroutine(_contentInitializationCoroutine, onFinished: _onContentFinished);
        return true;
    }

    public override void ClosePopup()
    {
        if (!_contentInitialized)
        {
            CoroutineController.StopCoroutine(_contentInitializationCoroutine);
            CoroutineController.StopCoroutine(_waitTimerCoroutine);
            Nav.Overlay?.Close();
        }
        Close();
        _contentInitialized = false;
    }

    public override void OnOpened()
    {
        base.OnOpened();
        _popupOpened = true;
    }

    public override void CloseButtonClicked()
    {
        if (_popupOpened) base.CloseButtonClicked();
    }

    /// <summary>Whether the popup may open at all; <paramref name="p"/> is null when it was requested with plain params. True by default.</summary>
    protected virtual bool CheckRequiredConditions(AsyncPopupParams? p) => true;

    /// <summary>Prepares the content; the default waits one frame.</summary>
    protected virtual IEnumerator InitializeContent()
    {
        yield return null;
    }

    private IEnumerator WaitTimer()
    {
        while (true)
        {
            if (_toBeClosedAt < Time.UtcNow)
            {
                _log.Info("Waiting timer has finished. Closing popup!");
                ClosePopup();
                yield break;
            }
            yield return PollInterval;
        }
    }

    private void OnContentFinished(bool stopped)
    {
        if (stopped) return;
        if (CoroutineController.IsCoroutineRunning(_waitTimerCoroutine)) CoroutineController.StopCoroutine(_waitTimerCoroutine);
        _contentInitialized = true;
        string loadingType = PopupParams!.LoadingOverlayContentType;
        if (!PopupParams.ShowLoadingOverlay || Nav.Overlay?.ActiveView is null)
        {
            OnLoadingPopupClosed(loadingType);
            return;
        }
        Nav.Overlay.Closed += _onLoadingPopupClosed;
        Nav.Overlay.Close();
    }

    private void OnLoadingPopupClosed(string type)
    {
        if (type != PopupParams!.LoadingOverlayContentType) return;
        if (Nav.Overlay is { } overlays) overlays.Closed -= _onLoadingPopupClosed;
        if (!_contentInitialized) return;
        Open(PopupParams);
        StartOpening();
    }
}
