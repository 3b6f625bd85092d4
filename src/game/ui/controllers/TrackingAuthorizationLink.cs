/*
 * Adapts the static tracking and app-event controllers to the interface the pre-prompt works with.
 * Calls and pre-prompt subscriptions go directly to those controllers, while status changes pass
 * through one relay that drops the status value.
 */
using VelaFacebook;
using VelaGM;
using VelaGM.Models;

namespace Game.VelaTemplates.UI.Common.Scripts.Controllers;

/// <summary>The pre-prompt's link to the game's tracking authorisation and app-event reporting.</summary>
public sealed class TrackingAuthorizationLink : ITrackingAuthorizationLink
{
    private readonly Action<IDFAAuthorizationStatus> _forwardStatus;
    private Action? _statusChanged;

    /// <summary>
    /// Kept in a field so that adding and removing use the same delegate; it reads the subscriber
    /// list when called, so later subscribers are reached too.
    /// </summary>
    public TrackingAuthorizationLink() => _forwardStatus = _ => _statusChanged?.Invoke();

    public event Action<bool, bool>? CustomUiAuthorizationInitiated
    {
        add => VelGmIDFAController.IDFACustomUiAuthorizationInitiated += value;
        remove => VelGmIDFAController.IDFACustomUiAuthorizationInitiated -= value;
    }

    // Listens to the controller only while someone listens here, so the link holds no handler of its own there.
    public event Action? AuthorizationStatusChanged
    {
        add
        {
            // Tested before adding, so a second subscriber does not hook the controller again and
            // get each change twice.
            if (_statusChanged is null) VelGmIDFAController.AuthorizationStatusChanged += _forwardStatus;
            _statusChanged += value;
        }
        remove
        {
            _statusChanged -= value;
            // Tested after removing: of two subscribers, only the second to leave unhooks the
            // relay.
            if (_statusChanged is null) VelGmIDFAController.AuthorizationStatusChanged -= _forwardStatus;
        }
    }

    public bool IsAuthorizationNeeded() => VelGmIDFAController.IsAuthorizationNeeded();

    public void RequestAuthorization(bool atStart, bool isInitial) => VelGmIDFAController.RequestAuthorization(atStart, isInitial);

    public void ExecuteCallback() => VelGmIDFAController.ExecuteCallback();

    public void ReportAppEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var ordered = new Dictionary<string, object?>(parameters.Count);
        // A repeated key overwrites the earlier value, where Add would throw.
        foreach (KeyValuePair<string, object> pair in parameters) ordered[pair.Key] = pair.Value;
        VelFacebookController.Report(eventName, parameters: ordered);
    }
}
