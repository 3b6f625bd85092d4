using System.Globalization;
using Game.VelaTemplates.UI.Common.Scripts.Controllers;
using Game.VelaTemplates.UI.Common.Scripts.Models;
using Platform;
using Platform.Tweens;
using Platform.UI;
using VelaGM;
using VelaLog;
using VelaNavigation;
using VelaNavigation.Models;

namespace Game.VelaTemplates.UI.Common.Scripts.Views;

/// <summary>
/// The pre-prompt shown before the platform's tracking prompt: Allow asks the platform, Later closes it, and either
/// decision is reported as the app event "ATTCustomOverlay" once the service client is ready. One decision per
/// show: both buttons go dead after the first. It counts its shows in the preference store and pulses its glow
/// while open.
/// </summary>
public sealed class IDFAAuthorizationOverlay : OverlayView
{
    public const string ReportEvent = "ATTCustomOverlay";
    private const float GlowHalfPeriod = 0.6f;

    private readonly string _totalShowCountKey = "attOverlayTotalShowCountKey";
    internal Label _headerText = null!;
    internal Label _descriptionText = null!;
    internal Image _glowImage = null!;
    internal Button? _allowButton;
    internal Button? _laterButton;
    private RemoteString _headerString = null!;
    private RemoteString _descriptionString = null!;
    private IDFAAuthorizationOverlayParams? _params;
    private Tween? _glowTween;
    private Color _initialGlowColor;
    private bool _decided;
    private readonly Action _onAuthorizationStatusChanged;

    public IDFAAuthorizationOverlay() => _onAuthorizationStatusChanged = OnAuthorizationStatusChanged;

    public VelLog Log { get; } = new("IDFAAuthorizationOverlay", DebugLevels.Debug);

    /// <summary>How many times the pre-prompt has been shown on this install.</summary>
    public int TotalShowCount => Preferences.GetInt(_totalShowCountKey);

    private static ITrackingAuthorizationLink? Tracking => CommonUiController.Tracking;

    protected override void OnCreated()
    {
        base.OnCreated();
        _headerString = new RemoteString("idfaAuthorizationHeader",
            "<b><color=#02CE55>Allow now</color></b>, so you will not be distracted by random ads later!");
        _descriptionString = new RemoteString("idfaAuthorizationDesc", "97% of users want to see tailored ads.");
        _initialGlowColor = _glowImage.Color;
    }

    public override void Open(OverlayParams p)
    {
        _params = p as IDFAAuthorizationOverlayParams;
        _decided = false;
        SetButtonsClickable(true);
        Preferences.SetInt(_totalShowCountKey, TotalShowCount + 1);
        if (Tracking is { } tracking)
        {
            tracking.AuthorizationStatusChanged -= _onAuthorizationStatusChanged;
            tracking.AuthorizationStatusChanged += _onAuthorizationStatusChanged;
        }
        base.Open(p);
        _headerText.Text = _headerString.Value;
        _descriptionText.Text = _descriptionString.Value;
        _glowTween?.Stop();
        _glowTween = Tweens.To(() => _glowImage.Color, c => _glowImage.Color = c, _initialGlowColor.WithAlpha(0f), GlowHalfPeriod)
            .Repeat(-1, RepeatMode.PingPong);
    }

    public override void Close()
    {
        if (Tracking is { } tracking) tracking.AuthorizationStatusChanged -= _onAuthorizationStatusChanged;
        base.Close();
        StopGlow();
    }

    protected override void OnDestroyed()
    {
        // Covers an overlay destroyed while open, without Close: the link would otherwise keep
        // calling it.
        if (Tracking is { } tracking) tracking.AuthorizationStatusChanged -= _onAuthorizationStatusChanged;
        base.OnDestroyed();
    }

    public void AllowClicked()
    {
        if (!TakeDecision()) return;
        StopGlow();
        ReportDecision("Allow");
        ITrackingAuthorizationLink? tracking = Tracking;
        tracking?.RequestAuthorization(_params?.OpenedAtStart ?? false, _params?.IsInitial ?? false);
        // The overlay waits for the platform's answer; where no prompt follows none will come, so it closes now.
        if (tracking is null || !tracking.IsAuthorizationNeeded()) CloseIfActive();
    }

    public void LaterClicked()
    {
        if (!TakeDecision()) return;
        ReportDecision("Later");
        CloseIfActive();
        Tracking?.ExecuteCallback();
    }

    private void OnAuthorizationStatusChanged() => CloseIfActive();

    // A press after the decision (on the other button, or while the overlay closes) would report a second one.
    private bool TakeDecision()
    {
        if (_decided) return false;
        _decided = true;
        SetButtonsClickable(false);
        return true;
    }

    private void SetButtonsClickable(bool clickable)
    {
        if (_allowButton is not null) _allowButton.IsClickable = clickable;
        if (_laterButton is not null) _laterButton.IsClickable = clickable;
    }

    private void CloseIfActive()
    {
        // The stack's Close takes no view, so without this check a late status change could close
        // another overlay that is now active.
        if (Nav.Overlay is { } overlays && overlays.ActiveView == this) overlays.Close();
    }

    private void StopGlow()
    {
        _glowTween?.Stop();
        _glowTween = null;
        // Stopping can leave the glow mid-fade; full alpha makes it visible again and gives the
        // next Open its starting colour.
        _glowImage.Color = _initialGlowColor.WithAlpha(1f);
    }

    // The flags, the show count and the reporter are those of this decision, whenever the service client becomes ready.
    private void ReportDecision(string decision)
    {
        bool atStart = _params?.OpenedAtStart ?? false;
        bool isInitial = _params?.IsInitial ?? false;
        int count = TotalShowCount;
        ITrackingAuthorizationLink? tracking = Tracking;
        VelGm.DoAfterInitialized(() =>
        {
            // Read inside the callback, unlike the values above, because the configuration belongs
            // to the service client; without one both ids are 0.
            int abTestId = VelGm.Config?.AbTestId ?? 0;
            int abTestGroup = VelGm.Config?.AbTestGroup ?? 0;
            Log.Debug(string.Format(CultureInfo.InvariantCulture,
                "Facebook - ATTCustomOverlay event Reported!\nAbTestId: {0}\nAbTestGroup: {1}\nResult: {2}\nAtStart: {3}\nIsInitial: {4}\nShowCount: {5}",
                abTestId, abTestGroup, decision, atStart, isInitial, count));
            tracking?.ReportAppEvent(ReportEvent,
            [
                new("AbTestId", abTestId),
                new("AbTestGroup", abTestGroup),
                new("Result", decision),
                new("AtStart", atStart.ToString(CultureInfo.InvariantCulture)),
                new("IsInitial", isInitial.ToString(CultureInfo.InvariantCulture)),
                new("Count", count),
            ]);
        });
    }
}
