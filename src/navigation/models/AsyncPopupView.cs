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
    // Each popup's own key: the routine's kind is the same for every asynchronous popup, so a key derived from it
    // would let one popup's timer refuse (or stop) another's.
    private readonly string _waitTimerKey = "AsyncPopupWaitTimer#" + Interlocked.Increment(ref _instances);
    private static int _instances;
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

        CoroutineController.StartCoroutine(WaitTimer(), _waitTimerKey);
        _contentInitializationCoroutine = InitializeContent();
        CoroutineController.StartCoroutine(_contentInitializationCoroutine, onFinished: _onContentFinished);
        return true;
    }

    public override void ClosePopup()
    {
        StopPreparing();
        Close();
        _contentInitialized = false;
    }

    /// <summary>Closes at once; a popup still preparing stops preparing and takes its loading overlay away.</summary>
    public override void ClosePopupNow()
    {
        StopPreparing();
        base.ClosePopupNow();
        _contentInitialized = false;
    }

    public override void Dismiss()
    {
        StopPreparing();
        base.Dismiss();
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

    // Without its routines stopped, a popup closed while preparing would open itself later with no manager owning it.
    private void StopPreparing()
    {
        if (_contentInitialized) return;
        if (CoroutineController.IsCoroutineRunning(_contentInitializationCoroutine)) CoroutineController.StopCoroutine(_contentInitializationCoroutine);
        if (CoroutineController.IsCoroutineRunning(_waitTimerKey)) CoroutineController.StopCoroutine(_waitTimerKey);
        if (PopupParams is { ShowLoadingOverlay: true } p && Nav.Overlay is { } overlays && overlays.CompareActiveContentType(p.LoadingOverlayContentType))
            overlays.Close();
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
        if (CoroutineController.IsCoroutineRunning(_waitTimerKey)) CoroutineController.StopCoroutine(_waitTimerKey);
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
