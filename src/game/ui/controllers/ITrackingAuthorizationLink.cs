namespace Game.VelaTemplates.UI.Common.Scripts.Controllers;

/// <summary>
/// What the tracking pre-prompt needs of the tracking authorisation and of the app-event reporting. The platform
/// that has a tracking prompt connects one through <see cref="CommonUiController.Connect"/>; the desktop has none,
/// so there the pre-prompt stays dormant.
/// </summary>
public interface ITrackingAuthorizationLink
{
    /// <summary>Asks the game to show its pre-prompt: (requested at start, the first request).</summary>
    event Action<bool, bool>? CustomUiAuthorizationInitiated;

    /// <summary>The platform reported a new authorisation status.</summary>
    event Action? AuthorizationStatusChanged;

    /// <summary>False where the platform has no tracking prompt: then nothing will report a status.</summary>
    bool IsAuthorizationNeeded();

    /// <summary>The player allowed: ask the platform's own prompt.</summary>
    void RequestAuthorization(bool atStart, bool isInitial);

    /// <summary>Runs and clears the callback waiting on the authorisation, if any.</summary>
    void ExecuteCallback();

    /// <summary>Reports an app event without a value, with its parameters in order.</summary>
    void ReportAppEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
