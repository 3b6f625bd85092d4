using Platform.Scenes;
using Platform.UI;

namespace VelaNavigation;

/// <summary>
/// The darkening backdrop behind open popups and overlays. It is the first child of the overlay root while an
/// overlay is opening or open, otherwise of the popup root while a popup is open, and hidden when neither is
/// (popups hide it only once the popup manager reports that all popups have closed). Listed HUD objects are
/// lifted above it for the popups or overlays they name; an active or opening overlay alone decides while it is there.
/// </summary>
public sealed class BlackenManager : Component
{
    internal Transform? _popupRoot;
    internal Transform? _overlayRoot;
    internal SceneObject? _backgroundObject;
    internal readonly List<NonBlockedObjectInfo> _nonBlockedObjects = [];

    private readonly Action<string> _overlayOnOpening;
    private readonly Action<string> _overlayOnClosed;
    private readonly Action<string> _popupOnOpening;
    private readonly Action<string> _popupOnClosed;
    private readonly Action _popupOnAllPopupsClosed;
    private OverlayManager? _overlays;
    private PopupManager? _popups;

    public BlackenManager()
    {
        _overlayOnOpening = OverlayOnOpening;
        _overlayOnClosed = OverlayOnClosed;
        _popupOnOpening = PopupOnOpening;
        _popupOnClosed = PopupOnClosed;
        _popupOnAllPopupsClosed = PopupOnAllPopupsClosed;
    }

    /// <summary>The backdrop object.</summary>
    public SceneObject? BackgroundObject => _backgroundObject;

    /// <summary>Sets the scene references; call before the component is created.</summary>
    public void Configure(Transform popupRoot, Transform overlayRoot, SceneObject backgroundObject, params NonBlockedObjectInfo[] nonBlockedObjects)
    {
        _popupRoot = popupRoot;
        _overlayRoot = overlayRoot;
        _backgroundObject = backgroundObject;
        _nonBlockedObjects.Clear();
        _nonBlockedObjects.AddRange(nonBlockedObjects);
    }

    protected override void OnCreated()
    {
        foreach (NonBlockedObjectInfo info in _nonBlockedObjects) info.OriginalParent = info.Object.Parent;
        // The managers subscribed to are remembered, so the same ones are left when this is destroyed.
        _overlays = Nav.Overlay;
        _popups = Nav.Popup;
        if (_overlays is not null)
        {
            _overlays.Opening += _overlayOnOpening;
            _overlays.Closed += _overlayOnClosed;
        }
        if (_popups is not null)
        {
            _popups.Opening += _popupOnOpening;
            _popups.Closed += _popupOnClosed;
            _popups.AllPopupsClosed += _popupOnAllPopupsClosed;
        }
    }

    protected override void OnDestroyed()
    {
        if (_overlays is not null)
        {
            _overlays.Opening -= _overlayOnOpening;
            _overlays.Closed -= _overlayOnClosed;
        }
        if (_popups is not null)
        {
            _popups.Opening -= _popupOnOpening;
            _popups.Closed -= _popupOnClosed;
            _popups.AllPopupsClosed -= _popupOnAllPopupsClosed;
        }
    }

    private void OverlayOnOpening(string type)
    {
        ShowBackdrop();
        HandleElementElevation(new ViewState("", type));
        PutBackdropFirstUnder(_overlayRoot);
    }

    private void PopupOnOpening(string type)
    {
        HandleElementElevation(new ViewState(type, ""));
        if (_overlays?.ActiveView is not null) return;
        ShowBackdrop();
        PutBackdropFirstUnder(_popupRoot);
    }

    private void OverlayOnClosed(string type)
    {
        HandleElementElevation(new ViewState("", ""));
        if (_popups?.ActiveView is null) _backgroundObject?.SetEnabled(false);
        else PutBackdropFirstUnder(_popupRoot);
    }

    private void PopupOnClosed(string type) => HandleElementElevation(new ViewState("", ""));

    private void PopupOnAllPopupsClosed()
    {
        if (_overlays?.ActiveView is null) _backgroundObject?.SetEnabled(false);
    }

    private void HandleElementElevation(ViewState state)
    {
        for (int i = 0; i < _nonBlockedObjects.Count; i++)
        {
            NonBlockedObjectInfo entry = _nonBlockedObjects[i];
            string overlay = !string.IsNullOrWhiteSpace(state.Overlay) ? state.Overlay : _overlays?.ActiveView?.ContentType ?? "";
            string popup = !string.IsNullOrWhiteSpace(state.Popup) ? state.Popup : _popups?.ActiveView?.ContentType ?? "";
            bool lift = string.IsNullOrWhiteSpace(overlay) ? entry.ContentTypes.Contains(popup) : entry.ContentTypes.Contains(overlay);
            if (lift)
            {
                Reparent(entry.Object, _backgroundObject!.Transform, first: false);
                return;
            }
            if (entry.OriginalParent is not null) Reparent(entry.Object, entry.OriginalParent, first: true);
        }
    }

    private void ShowBackdrop()
    {
        if (_backgroundObject is { IsEnabledSelf: false }) _backgroundObject.SetEnabled(true);
    }

    private void PutBackdropFirstUnder(Transform? root)
    {
        if (_backgroundObject is null || root is null) return;
        _backgroundObject.Transform.SetParent(root, keepWorldPose: false);
        _backgroundObject.Transform.MoveToFirst();
    }

    private static void Reparent(Transform obj, Transform parent, bool first)
    {
        if (obj.Parent != parent)
        {
            if (obj.SceneObject.Get<UiRect>() is { } rect) rect.SetParent(parent, keepScreenPosition: true);
            else obj.SetParent(parent, keepWorldPose: true);
        }
        if (first) obj.MoveToFirst();
    }
}
