/*
 * Plays sequences in which a close could be reported twice, a waiting request forgotten or a
 * replaced view left on the screen. The tests run on a NavWorld, and some place further views in
 * it after it is built. They count callbacks and events where a single report matters, and
 * otherwise look at the views, the backdrop and the active view that remain. Time is run on after
 * the critical call so that late effects can show.
 */
using VelaNavigation;
using VelaNavigation.Models;

namespace Game.Tests.Navigation;

/// <summary>Faults that stay hidden until a game has popups, overlays and panels that report their own close.</summary>
public sealed class NavigationFaultTests : IDisposable
{
    private readonly NavWorld _nav = new();

    public void Dispose() => _nav.Dispose();

    /// <summary>
    /// Counts exact matches, since Contains could not tell one report from two.
    /// </summary>
    private int Count(string entry) => _nav.Events.Count(e => e == entry);

    [Fact]
    public void APanelWhoseOwnCloseReportsRunsItsCloseCallbackOnce()
    {
        var panel = NavigationBuilder.Place(_nav.Panels, "Reporting", new SelfClosingPanel());
        int callbacks = 0, closedEvents = 0;
        panel.Closed += _ => closedEvents++;
        _nav.Panels.Open(new PanelParams("Reporting") { CloseCallback = _ => callbacks++ });
        _nav.Frame();
        _nav.Panels.Close();
        // SelfClosingPanel.Close calls OnClosed itself, so a further report from the manager's
        // side would turn these counts into 2.
        Assert.Equal(1, callbacks);
        Assert.Equal(1, closedEvents);
        Assert.Equal(1, Count("panel closed:Reporting"));

        // A second open reports its own close again.
        _nav.Panels.Open(new PanelParams("Reporting") { CloseCallback = _ => callbacks++ });
        // The panel now closes by way of ChangePanel, which must also report once: callbacks goes
        // from 1 to 2, not 3.
        _nav.Panels.ChangePanel("Home");
        _nav.Run(0.1);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void ARequestHeldBackByAPanelOpensWhenTheNextPanelBecomesActiveWithoutReportingItselfOpened()
    {
        // An entry with an empty list lets no unforced popup open over Home, so B has to wait.
        // Shop has no entry and sends no opened event, so becoming the active panel must be enough
        // to release B.
        _nav.Popups.PanelBlackList["Home"] = new ListContainer();
        _nav.Panels.Open("Home");
        _nav.Popups.Register("B", NavigationType.Queue);
        _nav.Run(0.3);
        _nav.Panels.ChangePanel("Shop");
        _nav.Run(0.5);
        Assert.Equal(1, Count("popup opened:B"));
    }

    [Fact]
    public void AnUndefinedLastRequestStillEndsWithAllPopupsClosedAndTheBackdropDown()
    {
        _nav.Popups.Register("A");
        _nav.RunUntil(() => _nav.Events.Contains("popup opened:A"));
        // Queued behind the open A, so the missing definition is met only after A has closed, when
        // no other request is left to finish the sequence.
        _nav.Popups.Register("Nowhere", NavigationType.Queue);
        _nav.Popups.Close();
        _nav.RunUntil(() => _nav.Events.Contains("all popups closed"));
        Assert.False(_nav.BackdropShown);
        Assert.Contains("Content Definition could NOT be found!", string.Join("\n", _nav.Errors));
    }

    [Theory]
    [InlineData("overlay")]
    [InlineData("popup")]
    public void AViewReplacedWithoutClosingLeavesTheScreenAndTheNewOneClosesByItsButton(string kind)
    {
        // The cast gives both arms of the conditional the common type ScalingView, which var needs
        // here.
        var second = kind == "overlay"
            ? (ScalingView)NavigationBuilder.Place(_nav.Overlays, "Over2", new TestOverlay())
            : NavigationBuilder.Place(_nav.Popups, "A2", new TestPopup());
        second.CloseButton = NavWorld.NewButton(second.Transform);
        ScalingView first = kind == "overlay" ? _nav.Over : _nav.A;
        int firstClosed = 0;
        first.Closed += _ => firstClosed++;

        if (kind == "overlay")
        {
            // Opened with params because the overload that takes only a type refuses while another
            // overlay is active, and so would not replace it.
            _nav.Overlays.Open(new OverlayParams("Over"));
            _nav.Run(0.5);
            _nav.Overlays.Open(new OverlayParams("Over2"));
        }
        else
        {
            _nav.Popups.Open("A");
            _nav.Run(0.5);
            _nav.Popups.Open("A2");
        }
        // No frame has run since the second Open, so the first view must be hidden, reported
        // closed and without its button within that call.
        Assert.False(first.SceneObject.IsEnabledSelf);
        Assert.Equal(1, firstClosed);
        Assert.False(first.CloseButton!.SceneObject.IsEnabledSelf);

        _nav.Run(0.5);
        second.CloseButtonClicked();
        _nav.Run(0.5);
        Assert.False(second.SceneObject.IsEnabledSelf);
        ContentManagerBase manager = kind == "overlay" ? _nav.Overlays : _nav.Popups;
        Assert.Null(manager.ActiveView);
    }

    [Fact]
    public void AnAsynchronousPopupClosedNowWhilePreparingStopsItsRoutinesAndItsLoadingOverlay()
    {
        _nav.Async.ContentSeconds = 1f;
        _nav.Popups.Register(new AsyncPopupParams("Async", waitTimeInSeconds: 2));
        _nav.RunUntil(() => _nav.Overlays.CompareActiveContentType("LoadingOverlay"));
        _nav.Popups.CloseNow();
        Assert.Null(_nav.Overlays.ActiveView);
        // Three seconds pass both the 1 s of content and the 2 s wait, so a routine that survived
        // CloseNow would open the popup or log its timeout.
        _nav.Run(3);
        Assert.False(_nav.Async.SceneObject.IsEnabledSelf);
        Assert.DoesNotContain("popup opened:Async", _nav.Events);
        Assert.False(_nav.Console.Contains("Waiting timer has finished. Closing popup!"));

        // Asked again, it prepares and opens with a timer of its own.
        _nav.Popups.Register(new AsyncPopupParams("Async", waitTimeInSeconds: 2));
        _nav.RunUntil(() => _nav.Events.Contains("popup opened:Async"));
        // This message would mean that a routine of the first attempt was still registered when
        // the second one began.
        Assert.False(_nav.Console.Contains("Coroutine ALREADY exists"));
    }

    /// <summary>A panel whose own close reports the close, as the game's panels do.</summary>
    private sealed class SelfClosingPanel : PanelView
    {
        public override void Close()
        {
            base.Close();
            OnClosed();
        }
    }
}
