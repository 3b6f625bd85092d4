/*
 * Boots the game to the in-game panel and plays the tracking authorisation through a fake link
 * connected to the common UI controller. Open raises the link's initiation event and waits for the
 * overlay; the tests then press its buttons and read what the fake recorded: requests, callbacks
 * and reports. The service client and the connected link are static state, so the constructor
 * resets one and Dispose disconnects the other.
 */
using System.Reflection;
using Game.Scripts.Views.Panels;
using Game.VelaTemplates.UI.Common.Scripts.Controllers;
using Game.VelaTemplates.UI.Common.Scripts.Views;
using Hosts.Headless;
using Platform.Device;
using Platform.UI;
using VelaGM;
using VelaNavigation;

namespace Game.Tests.World;

/// <summary>The tracking pre-prompt on the whole game, headless, driven by a stand-in for the tracking authorisation.</summary>
public sealed class TrackingPrePromptTests : HeadlessGameTests
{
    private readonly HeadlessHost _host;
    private readonly FakeTracking _tracking = new();

    public TrackingPrePromptTests()
    {
        // The service client is process-wide: earlier games' parts must not hear this test's initialisation.
        VelGm.Reset();
        _host = Start();
        // The link is connected only once the level's panel is active, so the pre-prompt is
        // triggered over a running game and not during loading.
        RunUntil(() => Nav.Panel?.ActivePanelView is InGamePanel, 3);
        CommonUiController.Connect(_tracking);
    }

    protected override void Dispose(bool disposing)
    {
        // Disconnecting comes before the base class stops the host, so the static controller does
        // not keep this test's fake for the next one.
        CommonUiController.Connect(null);
        base.Dispose(disposing);
    }

    private void RunUntil(Func<bool> condition, double seconds) => RunUntil(_host, condition, seconds);

    /// <summary>Raises the service client's initialised event, as a successful start does; no service runs here.</summary>
    private static void RaiseServiceInitialized() =>
        ((Action<Dictionary<string, object?>, VelGmGameSettings>?)typeof(VelGm).GetField("Initialized", BindingFlags.NonPublic | BindingFlags.Static)!
            .GetValue(null))?.Invoke([], new VelGmGameSettings());

    private bool PrePromptIsOpen => Nav.Overlay!.CompareActiveContentType(CommonContentTypes.IDFAAuthorizationOverlay);

    private IDFAAuthorizationOverlay PrePrompt => (IDFAAuthorizationOverlay)Nav.Overlay!.GetOverlayView(CommonContentTypes.IDFAAuthorizationOverlay);

    /// <summary>
    /// Waits up to 2 seconds for the overlay to become the active one, then runs 30 frames, 0.6
    /// seconds, so that its opening is over before a button is pressed.
    /// </summary>
    private void Open(bool atStart = true, bool isInitial = false)
    {
        _tracking.Initiate(atStart, isInitial);
        RunUntil(() => PrePromptIsOpen, 2);
        _host.Step(30, 0.02);
    }

    [Fact]
    public void LaterReportsTheDecisionInOrderClosesAndRunsThePendingCallback()
    {
        Open(atStart: true, isInitial: false);
        Assert.Contains("Allow now", PrePrompt._headerText.Text);

        // The choice is made before the service client's initialised event is raised, and must
        // still give exactly one report. The exact string below also fixes the order of the
        // parameters.
        PrePrompt.LaterClicked();
        RaiseServiceInitialized();
        RunUntil(() => Nav.Overlay!.ActiveView is null, 2);

        Assert.Equal(1, _tracking.CallbacksRun);
        (string name, string parameters) = Assert.Single(_tracking.Reports);
        Assert.Equal(IDFAAuthorizationOverlay.ReportEvent, name);
        Assert.Equal("AbTestId=0,AbTestGroup=0,Result=Later,AtStart=True,IsInitial=False,Count=1", parameters);
    }

    /// <summary>
    /// When no platform prompt is needed, the overlay is gone within the 50 frames after Allow.
    /// When one is needed, it stays open until the status change arrives. The recorded request
    /// (false, true) shows that the flags given to Open are passed on unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AllowAsksThePlatformAndClosesAtOnceWhereNoPromptFollowsElseOnTheStatus(bool promptFollows, bool stillOpenAfterAllow)
    {
        _tracking.Needed = promptFollows;
        Open(atStart: false, isInitial: true);

        PrePrompt.AllowClicked();
        _host.Step(50, 0.02);
        Assert.Equal([(false, true)], _tracking.Requests);
        Assert.Equal(stillOpenAfterAllow, PrePromptIsOpen);

        _tracking.ChangeStatus();
        RunUntil(() => Nav.Overlay!.ActiveView is null, 2);
    }

    // Allow leaves the overlay open while the platform's prompt follows; Later closes it with an animation.
    [Theory]
    [InlineData("Allow", "Later")]
    [InlineData("Allow", "Allow")]
    [InlineData("Later", "Allow")]
    [InlineData("Later", "Later")]
    public void OnlyTheFirstPressOfAShowIsADecision(string first, string second)
    {
        _tracking.Needed = true;
        Open();
        // Looks the button up on every call, inactive ones included, and Single fails the test if
        // the name is missing or doubled.
        Button Of(string name) => PrePrompt.SceneObject.FindAllInTree<Button>(includeInactive: true).Single(b => b.Name == name + "Button");

        Of(first).Click();
        _host.Step(5, 0.02);
        Of(second).Click();
        RaiseServiceInitialized();
        _host.Step(50, 0.02);

        (string _, string parameters) = Assert.Single(_tracking.Reports);
        Assert.Contains("Result=" + first, parameters);
        // The first press alone decides the outcome. For Allow then Later that means one platform
        // request, no callback and Result=Allow; for Later then Allow, no request and one
        // callback.
        Assert.Equal(first == "Allow" ? 1 : 0, _tracking.Requests.Count);
        Assert.Equal(first == "Later" ? 1 : 0, _tracking.CallbacksRun);
        Assert.False(Of("Allow").IsClickable || Of("Later").IsClickable);

        // After Allow, the status change is what closes the overlay. Showing it again must make
        // both buttons clickable, so the lock lasts for one show only.
        _tracking.ChangeStatus();
        RunUntil(() => Nav.Overlay!.ActiveView is null, 2);
        Open();
        Assert.True(Of("Allow").IsClickable && Of("Later").IsClickable);
    }

    [Fact]
    public void TriggeredTwiceUnderTheLoadingOverlayItOpensOnceAfterItAndNotAgainWhenItCloses()
    {
        Nav.Overlay!.Open(CommonContentTypes.LoadingOverlay);
        _host.Step(20, 0.02);
        // Both triggers arrive while the loading overlay is active and must not replace it. They
        // merge into one show after it closes, which is why the show count is 1.
        _tracking.Initiate(false, false);
        _tracking.Initiate(true, true);
        _host.Step(20, 0.02);
        Assert.True(Nav.Overlay.CompareActiveContentType(CommonContentTypes.LoadingOverlay));

        Nav.Overlay.Close();
        RunUntil(() => PrePromptIsOpen, 2);
        _host.Step(30, 0.02);
        Assert.Equal(1, PrePrompt.TotalShowCount);

        PrePrompt.LaterClicked();
        RunUntil(() => Nav.Overlay.ActiveView is null, 2);
        // A second queued show would appear in this extra second after the close.
        _host.Step(50, 0.02);
        Assert.Null(Nav.Overlay.ActiveView);
    }

    [Fact]
    public void EachShowCountsOnceAndTheReportCarriesTheCountOfItsDecision()
    {
        Open();
        PrePrompt.LaterClicked();
        RunUntil(() => Nav.Overlay!.ActiveView is null, 2);
        Open();
        PrePrompt.LaterClicked();
        RunUntil(() => Nav.Overlay!.ActiveView is null, 2);
        RaiseServiceInitialized();

        Assert.Equal(2, PrePrompt.TotalShowCount);
        // Count is the last parameter, so the last comma-separated piece of each report is
        // compared. Both decisions precede the initialised event, yet each keeps its own count
        // instead of the final total of 2.
        Assert.Equal(["Count=1", "Count=2"], _tracking.Reports.Select(r => r.Parameters.Split(',')[^1]));
    }

    /// <summary>
    /// Plays the platform's side of the link: it raises the events on demand and records the calls
    /// the game makes. Requesting authorisation changes no status by itself, so a test must call
    /// ChangeStatus to end the wait.
    /// </summary>
    private sealed class FakeTracking : ITrackingAuthorizationLink
    {
        public event Action<bool, bool>? CustomUiAuthorizationInitiated;
        public event Action? AuthorizationStatusChanged;

        public bool Needed { get; set; }
        public int CallbacksRun { get; private set; }
        public List<(bool AtStart, bool IsInitial)> Requests { get; } = [];
        public List<(string Name, string Parameters)> Reports { get; } = [];

        public void Initiate(bool atStart, bool isInitial) => CustomUiAuthorizationInitiated?.Invoke(atStart, isInitial);

        public void ChangeStatus() => AuthorizationStatusChanged?.Invoke();

        public bool IsAuthorizationNeeded() => Needed;

        public void RequestAuthorization(bool atStart, bool isInitial) => Requests.Add((atStart, isInitial));

        public void ExecuteCallback() => CallbacksRun++;

        /// <summary>
        /// Flattens the parameters to "key=value" pairs in the order received, so tests can compare
        /// a whole report as one string; booleans come out as True or False.
        /// </summary>
        public void ReportAppEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
            Reports.Add((eventName, string.Join(",", parameters.Select(p => p.Key + "=" + p.Value))));
    }
}
