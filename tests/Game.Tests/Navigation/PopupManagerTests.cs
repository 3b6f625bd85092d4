/*
 * Covers the order and the conditions in which the popup manager shows requests, and how a shown
 * popup is closed or restored. Register puts a request in a waiting list that is worked through as
 * frames run, while Open shows a popup within the call. The front of the list is held back by the
 * ShouldOpenPopup switch, by the active panel's entry in PanelBlackList or by that panel's
 * animations. Most sequences here are therefore a registration, some frames and a look at the
 * order of openings.
 */
using VelaNavigation;
using VelaNavigation.Models;

namespace Game.Tests.Navigation;

public sealed class PopupManagerTests : IDisposable
{
    private readonly NavWorld _nav = new();

    public void Dispose() => _nav.Dispose();

    /// <summary>
    /// A lazy query that reads the event list anew at each use, so it can serve as a condition in
    /// RunUntil. "popup opening:A" gives "A".
    /// </summary>
    private IEnumerable<string> Openings => _nav.Events.Where(e => e.StartsWith("popup opening:")).Select(e => e["popup opening:".Length..]);

    private void CloseActive()
    {
        // Waits for the opened event, so that Close does not cut an opening short. An earlier
        // opening of the same type would satisfy this at once, so the callers use it on types
        // opened for the first time.
        _nav.RunUntil(() => _nav.Popups.ActivePopupView is not null && _nav.Events.Contains($"popup opened:{_nav.Popups.ActiveView!.ContentType}"));
        _nav.Popups.Close();
    }

    [Fact]
    public void QueuedPopupsOpenInTurnAPhysicsStepAndAFrameEndAfterEachClose()
    {
        _nav.Popups.Register("A", NavigationType.Queue);
        _nav.Popups.Register("B", NavigationType.Queue);
        _nav.Popups.Register("C", NavigationType.Queue);
        // Register only adds to the list; nothing opens until a frame runs.
        Assert.Empty(Openings);

        _nav.Frame();
        Assert.Equal(["A"], Openings);
        Assert.Equal(0.3, _nav.RunUntil(() => _nav.Events.Contains("popup opened:A")), 2);

        _nav.Popups.Close();
        Assert.Equal(0.2, _nav.RunUntil(() => _nav.Events.Contains("popup closed:A")), 2);
        double gap = _nav.RunUntil(() => Openings.Contains("B"));
        // One physics step of 0.02 s and the end of a frame of 0.01 s, hence two or three frames,
        // with a margin for rounding.
        Assert.InRange(gap, 0.02 - 1e-6, 0.03 + 1e-6);

        CloseActive();
        _nav.RunUntil(() => Openings.Contains("C"));
        CloseActive();
        _nav.RunUntil(() => _nav.Events.Contains("all popups closed"));
        Assert.Equal(["A", "B", "C"], Openings);
        Assert.True(_nav.Popups.IsQueueStackEmpty);
    }

    [Fact]
    public void StackRequestsGoToTheFrontAndTheLastOneIsShownFirst()
    {
        _nav.Popups.Register("A", NavigationType.Queue);
        _nav.Frame();
        _nav.Popups.Register("B", NavigationType.Stack);
        _nav.Popups.Register("C", NavigationType.Stack);
        CloseActive();
        _nav.RunUntil(() => Openings.Count() == 2);
        CloseActive();
        _nav.RunUntil(() => Openings.Count() == 3);
        // With A open, B goes to the front and then C before it, which leaves C, B waiting.
        Assert.Equal(["A", "C", "B"], Openings);
    }

    [Fact]
    public void AQueueRequestWhilePopupsMayNotOpenBecomesAStackRequest()
    {
        _nav.Popups.Register("A", NavigationType.Queue);
        _nav.Frame();
        var whileOpen = new PopupParams("B");
        _nav.Popups.Register(whileOpen);
        // An open popup does not change the request; only the switch turned off below makes a
        // Queue request a Stack one.
        Assert.Equal(NavigationType.Queue, whileOpen.NavigationType);

        _nav.Popups.ShouldOpenPopup = false;
        var whileOff = new PopupParams("C");
        _nav.Popups.Register(whileOff);
        Assert.Equal(NavigationType.Stack, whileOff.NavigationType);
        _nav.Popups.ShouldOpenPopup = true;
        CloseActive();
        _nav.RunUntil(() => Openings.Count() == 2);
        // C was turned into a Stack request and so passed B, which had been registered earlier.
        Assert.Equal(["A", "C"], Openings);
    }

    [Fact]
    public void WhileTheSwitchIsOffNothingOpensForcedOrNotAndTheListIsPolledUntilItIsOn()
    {
        _nav.Popups.ShouldOpenPopup = false;
        _nav.Popups.Register(new PopupParams("A", NavigationType.Queue, forceShow: true));
        _nav.Run(1.0);
        Assert.Empty(Openings);
        _nav.Popups.ShouldOpenPopup = true;
        // Nothing is registered after the switch goes on, so A can open only because the waiting
        // list is still being looked at.
        _nav.Frame(2);
        Assert.Equal(["A"], Openings);
    }

    [Fact]
    public void AListedPanelAllowsOnlyItsPopupsUnlessTheFrontRequestIsForced()
    {
        // Despite its name, the entry lists the popups that may open over the panel: here A may
        // and B may not.
        _nav.Popups.PanelBlackList["Home"] = new ListContainer("A");
        _nav.Panels.Open("Home");
        _nav.Popups.Register("B", NavigationType.Queue);
        _nav.Run(0.5);
        Assert.Empty(Openings);
        Assert.True(_nav.Popups.ExistsInQueue("B"));

        _nav.Popups.Register("A", NavigationType.Queue);
        _nav.Frame(2);
        // B stands before A in the list but does not block it; A is taken from behind and B goes
        // on waiting, even after A has closed.
        Assert.Equal(["A"], Openings);
        CloseActive();
        _nav.Run(0.5);
        Assert.Equal(["A"], Openings);

        // Stack puts C in front of the waiting B, and forceShow lets it open although Home's entry
        // does not name it.
        _nav.Popups.Register(new PopupParams("C", NavigationType.Stack, forceShow: true));
        _nav.Frame(2);
        Assert.Equal(["A", "C"], Openings);
    }

    [Fact]
    public void AHeldBackRequestOpensWhenAPanelThatAllowsItReportsItselfOpened()
    {
        // Home lets nothing through, while Live has no entry and so allows B.
        _nav.Popups.PanelBlackList["Home"] = new ListContainer();
        _nav.Panels.Open("Home");
        _nav.Popups.Register("B", NavigationType.Queue);
        _nav.Run(0.3);
        _nav.Panels.ChangePanel("Live");
        _nav.Run(0.1);
        Assert.Equal(["B"], Openings);
    }

    [Fact]
    public void APopupWaitsForThePanelsOwnAnimationsToFinish()
    {
        // Animated has no entry in PanelBlackList, so only its unfinished animation holds A back.
        _nav.Panels.Open("Animated");
        _nav.Popups.Register("A");
        _nav.Run(0.5);
        Assert.Empty(Openings);
        _nav.Animated.Finish();
        _nav.Frame(2);
        Assert.Equal(["A"], Openings);
    }

    [Fact]
    public void ANoDuplicateTypeIsDroppedWhileItIsWaitingOrOpen()
    {
        _nav.Popups.NoDuplicateList = new ListContainer("B");
        // Keeps the first B waiting, so that the second registration meets it in the list.
        _nav.Popups.ShouldOpenPopup = false;
        _nav.Popups.Register("B");
        _nav.Popups.Register("B");
        Assert.True(_nav.Popups.ExistsInQueue("B"));
        Assert.Contains(_nav.Errors, l => l.EndsWith("Same content with type B exists in queue. Discarding..."));
        _nav.Popups.ShouldOpenPopup = true;
        _nav.Frame(2);
        Assert.False(_nav.Popups.ExistsInQueue("B"));
        _nav.Popups.Register("B");
        // B is open now and no longer in the list; an empty list shows that the third registration
        // was dropped as well.
        Assert.True(_nav.Popups.IsQueueStackEmpty);
    }

    [Fact]
    public void OpenShowsAPopupAtOnceWhateverWaitsOrThePanelSays()
    {
        // Sets up three obstacles for Open to pass: a panel that allows no popup, the switch
        // turned off and a request already waiting.
        _nav.Popups.PanelBlackList["Home"] = new ListContainer();
        _nav.Panels.Open("Home");
        _nav.Popups.ShouldOpenPopup = false;
        _nav.Popups.Register("A");
        Assert.Same(_nav.B, _nav.Popups.Open("B"));
        Assert.Equal(["B"], Openings);
        // Open was given only a type, so the manager made the params itself and stamped them with
        // its current order.
        Assert.Equal(_nav.Popups.CurrentOrder, ((PopupParams)_nav.B.Params!).Order);
    }

    [Fact]
    public void ClosingByTypeClosesOnlyTheActivePopup()
    {
        _nav.Popups.Open("B");
        _nav.Popups.Close("A");
        _nav.Run(0.5);
        Assert.Same(_nav.B, _nav.Popups.ActiveView);
        Assert.Contains(_nav.Warnings, l => l.EndsWith("Popup is NOT active: A"));
    }

    [Fact]
    public void CloseNowReportsAtOnceAndCloseAfterItsAnimation()
    {
        _nav.Popups.Open("A");
        _nav.Popups.CloseNow();
        Assert.Contains("popup closed:A", _nav.Events);
        Assert.False(_nav.A.SceneObject.IsEnabledSelf);

        _nav.Popups.Open("B");
        // The opening takes 0.3 s, so Close acts on a popup that is fully shown and the 0.2 s
        // measured below is the closing alone.
        _nav.Run(0.3);
        _nav.Popups.Close();
        Assert.DoesNotContain("popup closed:B", _nav.Events);
        Assert.Equal(0.2, _nav.RunUntil(() => _nav.Events.Contains("popup closed:B")), 2);
    }

    [Fact]
    public void TheCloseButtonWorksOnlyOnceTheOpeningHasFinished()
    {
        _nav.Popups.Open("A");
        _nav.Run(0.1);
        Assert.False(_nav.A.CloseButton!.SceneObject.IsEnabledSelf);
        _nav.A.CloseButton.Click();
        _nav.A.CloseButtonClicked();
        _nav.Run(0.1);
        Assert.DoesNotContain("popup closing:A", _nav.Events);

        _nav.RunUntil(() => _nav.Events.Contains("popup opened:A"));
        Assert.True(_nav.A.CloseButton.SceneObject.IsEnabledSelf);
        // The handler is attached when the opening ends and removed when the closing starts, so
        // handlers do not pile up on a popup that is shown again.
        Assert.Equal(1, _nav.A.CloseButton.ClickHandlerCount);
        _nav.A.CloseButton.Click();
        Assert.Contains("popup closing:A", _nav.Events);
        Assert.Equal(0, _nav.A.CloseButton.ClickHandlerCount);
    }

    [Fact]
    public void AClosingStartedDuringTheOpeningNeverReportsOpened()
    {
        _nav.Popups.Open("A");
        _nav.Run(0.1);
        _nav.Popups.Close();
        // Long enough for the rest of the 0.3 s opening and the 0.2 s closing, so a late opened
        // event would be in the list by now.
        _nav.Run(1.0);
        Assert.Contains("popup closed:A", _nav.Events);
        Assert.DoesNotContain("popup opened:A", _nav.Events);
        Assert.False(_nav.A.CloseButton!.SceneObject.IsEnabledSelf);
        // Joining the lines makes a failed comparison show the logged errors.
        Assert.Equal("", string.Join("\n", _nav.Errors));
    }

    [Fact]
    public void RestoreShowsAPopupAgainWithItsEarlierParams()
    {
        Assert.False(_nav.Popups.Restore("A"));
        Assert.Contains(_nav.Errors, l => l.EndsWith("ATTEMPTED TO RESTORE A POPUP NEVER OPENED BEFORE! THIS IS NOT ALLOWED!"));

        var first = new PopupParams("A");
        int closes = 0;
        first.CloseCallback = _ => closes++;
        _nav.Popups.Register(first);
        _nav.Frame(2);
        _nav.Popups.CloseNow();
        _nav.Run(0.1);
        Assert.True(_nav.Popups.Restore("A", "args"));
        _nav.Frame(2);
        // The same params object is used again, not a copy, so its CloseCallback runs for the
        // second close too and closes reaches 2.
        Assert.Same(first, _nav.Popups.ActiveParams);
        _nav.Popups.CloseNow();
        Assert.Equal(2, closes);
    }

    [Fact]
    public void AnUndefinedRequestIsDroppedWithoutHoldingUpTheOnesBehindIt()
    {
        _nav.Popups.Register("Nowhere", NavigationType.Queue);
        _nav.Popups.Register("B", NavigationType.Queue);
        _nav.Run(0.1);
        // Nowhere was first in line, so B can open only if the failed request is removed.
        Assert.Equal(["B"], Openings);
        Assert.Contains(_nav.Errors, l => l.EndsWith("Content Definition could NOT be found!"));
    }

    [Fact]
    public void TheCloseButtonHandlerWithoutAnActivePopupIsRefused()
    {
        _nav.Popups.CloseButtonClicked();
        Assert.Contains(_nav.Errors, l => l.EndsWith("ActivePopupView is NULL!"));
    }

    [Fact]
    public void ParamsAreEqualByContentType()
    {
        Assert.Equal(new PopupParams("A"), new PopupParams("A", NavigationType.Stack));
        Assert.NotEqual(new PopupParams("A"), new PopupParams("B"));
        // Equals(object) also asks for the same class, whereas the typed Equals below compares the
        // content type alone, so the overload chosen decides the result.
        Assert.False(new PopupParams("A").Equals((object)new AsyncPopupParams("A")));
        Assert.True(new PopupParams("A").Equals(new AsyncPopupParams("A")));
        // Equal params must have equal hash codes, so the navigation type may not enter the hash.
        Assert.Equal(new PopupParams("A").GetHashCode(), new PopupParams("A", NavigationType.Stack).GetHashCode());
    }
}
