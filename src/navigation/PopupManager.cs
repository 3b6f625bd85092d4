using System.Collections;
using Platform.Routines;
using Platform.UI;
using VelaCoroutine;
using VelaLog;
using VelaNavigation.Models;

namespace VelaNavigation;

/// <summary>
/// Shows popups one at a time from a double-ended wait list: <see cref="NavigationType.Queue"/> requests join the
/// back, <see cref="NavigationType.Stack"/> requests the front. A request waits while the active panel does not
/// allow it (<see cref="_panelBlackListDictionary"/>), while <see cref="ShouldOpenPopup"/> is off, or while the
/// panel is still animating; a forced request at the front passes the panel rule. After each close the next
/// request is shown one physics-step interval later, or <see cref="AllPopupsClosed"/> is raised.
/// </summary>
public class PopupManager : ContentManagerBase
{
    public new readonly VelLog Log = new("PopupManager", DebugLevels.Info);

    /// <summary>Panel content type → the popup content types allowed over that panel. Panels not listed allow every popup.</summary>
    internal readonly PanelBlackListDictionary _panelBlackListDictionary = new();

    /// <summary>Popup content types that may not be requested while one is already active or waiting.</summary>
    internal ListContainer _noDuplicateList = new();

    private readonly StackQueue<ViewInfo> _waitStackQueue = new();
    private readonly Action _restartQueue;
    private readonly Action<string> _onPanelOpened;
    private readonly Action<bool> _onPanelAnimationsFinished;
    private IEnumerator? _openFromQueueCoroutine;
    private IPanelAnimationsHandler? _animatingPanel;
    private int _parentOrder;

    public PopupManager()
    {
        _restartQueue = () => StartOpenFromQueue(false);
        _onPanelOpened = PanelOnOpened;
        _onPanelAnimationsFinished = OnAllPanelAnimationsFinished;
    }

    /// <summary>Raised when a request is accepted, before it is placed.</summary>
    public event Action? IncomingPopupScreen;

    /// <summary>Raised when the manager found nothing left to show.</summary>
    public event Action? AllPopupsClosed;

    /// <summary>The global switch: while false no popup opens from the wait list, forced or not.</summary>
    public bool ShouldOpenPopup = true;

    public PanelBlackListDictionary PanelBlackList => _panelBlackListDictionary;

    public ListContainer NoDuplicateList
    {
        get => _noDuplicateList;
        set => _noDuplicateList = value ?? new ListContainer();
    }

    /// <summary>The active view when it is a popup.</summary>
    public PopupView? ActivePopupView => ActiveView as PopupView;

    /// <summary>The drawing order for popups: the order of the canvas on this object plus 5.</summary>
    public int CurrentOrder => _parentOrder + 5;

    public bool IsQueueStackEmpty => _waitStackQueue.Count == 0;

    public void Register(string contentType, NavigationType navigationType = NavigationType.Stack) =>
        Register(new PopupParams(contentType, navigationType, forceShow: false, showBackgroundImage: true));

    /// <summary>Requests a popup through the wait list.</summary>
    public void Register(PopupParams p)
    {
        Log.Debug("REGISTER POPUP: " + p);
        var entry = new ViewInfo(p);
        if (_noDuplicateList.List.Contains(p.ContentType!) && (CompareActiveContentType(p.ContentType) || ExistsInQueue(p.ContentType!)))
        {
            Log.Error("Same content with type " + p.ContentType + " exists in queue. Discarding...");
            return;
        }
        IncomingPopupScreen?.Invoke();
        if (IsBlacklisted(p) || !ShouldOpen(false)) p.NavigationType = NavigationType.Stack;
        if (p.NavigationType == NavigationType.Stack) _waitStackQueue.Push(entry);
        else _waitStackQueue.Enqueue(entry);
        StartOpenFromQueue(false);
    }

    /// <summary>Requests that a popup opened before be shown again with <paramref name="restoreArgs"/>; false when it was never opened.</summary>
    public bool Restore(string contentType, object? restoreArgs = null)
    {
        var entry = new ViewInfo(GetPopupView(contentType).Params as PopupParams, restore: true, restoreArgs);
        if (entry.Params is null)
        {
            Log.Error("ATTEMPTED TO RESTORE A POPUP NEVER OPENED BEFORE! THIS IS NOT ALLOWED!");
            return false;
        }
        Log.Debug("REGISTER POPUP FOR RESTORE: " + entry.Params);
        IncomingPopupScreen?.Invoke();
        _waitStackQueue.Push(entry);
        StartOpenFromQueue(false);
        return true;
    }

    /// <summary>Opens a popup at once, bypassing the wait list and every rule.</summary>
    public ContentBase? Open(string contentType, NavigationType navigationType = NavigationType.Stack) =>
        OpenParams(new PopupParams(contentType, navigationType));

    /// <summary>Whether a popup may open now; with <paramref name="shouldRegisterForPanelOpen"/> a refusal by the panel waits for the next panel to open.</summary>
    public bool ShouldOpen(bool shouldRegisterForPanelOpen = false)
    {
        ViewInfo? front = _waitStackQueue.PeekStack();
        if (ShouldOpenPopup && front?.Params is { ForceShow: true }) return true;
        if (ActivePopupView is { } active && IsBlacklisted(new PopupParams(active.ContentType!)))
        {
            if (shouldRegisterForPanelOpen) RegisterForPanelOpen();
            return false;
        }
        if (front is null) return ShouldOpenPopup;
        if (IsBlacklisted(front.Params))
        {
            if (shouldRegisterForPanelOpen) RegisterForPanelOpen();
            return false;
        }
        return ShouldOpenPopup;
    }

    /// <summary>Closes <paramref name="contentType"/>'s popup when it is the active one (or none is active).</summary>
    public void Close(string contentType)
    {
        if (ActiveView is null || ActiveView.ContentType == contentType) Close();
        else Log.Warning("Popup is NOT active: " + contentType);
    }

    /// <summary>Starts closing the active popup; it reports closed when its animation ends.</summary>
    public override void Close()
    {
        Log.Debug("Closing...");
        base.Close();
        if (ActivePopupView is not { } popup) return;
        Log.Warning("Closing active view...", "Close");
        popup.ClosePopup();
    }

    public void CloseNow(string contentType)
    {
        if (ActiveView is null || ActiveView.ContentType == contentType) CloseNow();
        else Log.Warning("Popup is NOT active: " + contentType);
    }

    /// <summary>Closes the active popup without animation; the close is reported before this returns.</summary>
    public void CloseNow()
    {
        Log.Debug("Closing Now!");
        base.Close();
        if (ActivePopupView is not { } popup) return;
        Log.Warning("Closing active view Now!", "Close");
        popup.ClosePopupNow();
    }

    /// <summary>The popup defined for <paramref name="contentType"/>: a missing key fails as a lookup, another kind of view as a cast.</summary>
    public PopupView GetPopupView(string contentType) => (PopupView)Definitions[contentType];

    public void EmptyQueue() => _waitStackQueue.Clear();

    public bool ExistsInQueue(string contentType)
    {
        foreach (ViewInfo entry in _waitStackQueue)
            if (entry.Params is not null && entry.Params.ContentType == contentType) return true;
        return false;
    }

    protected override void ContentClosed(bool isSuccess)
    {
        base.ContentClosed(isSuccess);
        CoroutineController.DoAfterFixedUpdate(_restartQueue);
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        _parentOrder = Get<UiLayer>()?.Order ?? 0;
    }

    /// <summary>True when the active panel is listed and does not allow <paramref name="p"/>.</summary>
    private bool IsBlacklisted(PopupParams? p)
    {
        if (p is null || Nav.Panel?.ActivePanelView is not { } panel || panel.ContentType is null) return false;
        return _panelBlackListDictionary.TryGetValue(panel.ContentType, out ListContainer? allowed) && !allowed.List.Contains(p.ContentType!);
    }

    // The game's panels never report themselves opened, so a held-back request waits for the next panel to become
    // active instead; removing first keeps repeated refusals to one subscription.
    private void RegisterForPanelOpen()
    {
        if (Nav.Panel is { } panels)
        {
            panels.ActiveViewChanged -= _onPanelOpened;
            panels.ActiveViewChanged += _onPanelOpened;
        }
        if (_openFromQueueCoroutine is not null && CoroutineController.IsCoroutineRunning(_openFromQueueCoroutine))
            CoroutineController.StopCoroutine(_openFromQueueCoroutine);
    }

    private void StartOpenFromQueue(bool skipAnimations)
    {
        _openFromQueueCoroutine = OpenFromQueue(skipAnimations);
        CoroutineController.StartCoroutine(_openFromQueueCoroutine, overrideIfExists: true);
    }

    private IEnumerator OpenFromQueue(bool skipAnimations)
    {
        bool mayOpen;
        do
        {
            mayOpen = ShouldOpen(true);
            yield return Wait.EndOfFrame;
        }
        while (!mayOpen);

        if (ActiveView is not null) yield break;
        if (!skipAnimations && Nav.Panel?.ActivePanelView is IPanelAnimationsHandler animating && !animating.IsAnimationsFinished())
        {
            _animatingPanel = animating;
            animating.AllAnimationsFinished += _onPanelAnimationsFinished;
            yield break;
        }
        if (_waitStackQueue.Pop() is not { } entry)
        {
            AllPopupsClosed?.Invoke();
            yield break;
        }
        ContentBase? opened = entry.Restore ? OpenByRestore(entry) : OpenParams(entry.Params);
        // An entry that cannot be opened is dropped; the ones behind it are not left waiting for another event, and
        // when it was the last one the manager still reports that nothing is left (the backdrop waits for that).
        if (opened is null && ActiveView is null) StartOpenFromQueue(false);
    }

    private ContentBase? OpenParams(PopupParams? p)
    {
        if (Initialize(p) is null) return null;
        p!.Order = CurrentOrder;
        PopupView popup = ActivePopupView!;
        return popup.OpenPopup(p) ? popup : null;
    }

    private ContentBase? OpenByRestore(ViewInfo entry)
    {
        if (Initialize(entry.Params) is null) return null;
        entry.Params!.Order = CurrentOrder;
        PopupView popup = ActivePopupView!;
        popup.RestorePopup(entry.RestoreArgs);
        return popup;
    }

    private void PanelOnOpened(string contentType)
    {
        if (Nav.Panel is { } panels) panels.ActiveViewChanged -= _onPanelOpened;
        StartOpenFromQueue(false);
    }

    private void OnAllPanelAnimationsFinished(bool skipped)
    {
        if (_animatingPanel is not null) _animatingPanel.AllAnimationsFinished -= _onPanelAnimationsFinished;
        _animatingPanel = null;
        StartOpenFromQueue(true);
    }
}
