/*
 * Follows a popup whose content takes time to prepare, from its request to its opening or its
 * giving up. A test first sets the content time or the conditions on the world's Async view, then
 * registers a request and steps the manual clock. What happened is read from the event list, the
 * captured console and the active overlay. xUnit makes a new instance of the class for each test,
 * so settings and events do not carry over.
 */
using VelaNavigation.Models;

namespace Game.Tests.Navigation;

public sealed class AsyncPopupTests : IDisposable
{
    private readonly NavWorld _nav = new();

    public void Dispose() => _nav.Dispose();

    private bool LoadingShown => _nav.Overlays.CompareActiveContentType("LoadingOverlay");

    [Fact]
    public void ItPreparesBehindTheLoadingOverlayThenScalesIn()
    {
        _nav.Async.ContentSeconds = 0.5f;
        _nav.Popups.Register(new AsyncPopupParams("Async"));
        _nav.Frame(2);
        Assert.True(LoadingShown);
        Assert.False(_nav.Async.SceneObject.IsEnabledSelf);

        _nav.RunUntil(() => _nav.Async.SceneObject.IsEnabledSelf);
        Assert.False(LoadingShown);
        Assert.Contains("overlay closed:LoadingOverlay", _nav.Events);
        _nav.RunUntil(() => _nav.Events.Contains("popup opened:Async"));
    }

    [Fact]
    public void ItGivesUpAtTheFirstPollAfterItsWaitTime()
    {
        _nav.Async.ContentSeconds = 5f;
        _nav.Popups.Register(new AsyncPopupParams("Async", waitTimeInSeconds: 2));
        _nav.RunUntil(() => LoadingShown);
        double took = _nav.RunUntil(() => _nav.Console.Contains("Waiting timer has finished. Closing popup!"));
        // The wait is polled, so giving up may come as much as 0.15 s late; the 1e-6 below 2
        // absorbs rounding in the added frame times.
        Assert.InRange(took, 2.0 - 1e-6, 2.15);
        Assert.False(LoadingShown);
        _nav.RunUntil(() => _nav.Events.Contains("popup closed:Async"));
        // Over 2 s have passed already, so 5 more go beyond the 5 s the content needs: a
        // preparation left running would open the popup here.
        _nav.Run(5);
        Assert.DoesNotContain("popup opened:Async", _nav.Events);
        Assert.False(_nav.Async.SceneObject.IsEnabledSelf);
    }

    [Fact]
    public void WithoutAWaitTimeItWaitsForItsContent()
    {
        _nav.Async.ContentSeconds = 8f;
        _nav.Popups.Register(new AsyncPopupParams("Async"));
        // Stops 0.1 s short of the 8 s the content needs, when the overlay must still be up.
        _nav.Run(7.9);
        Assert.True(LoadingShown);
        _nav.RunUntil(() => _nav.Events.Contains("popup opened:Async"));
    }

    [Fact]
    public void PlainParamsLoseTheirCallbacks()
    {
        int calls = 0;
        // Both callbacks raise the same counter, so zero at the end shows that neither ran,
        // although the popup was opened and closed.
        var plain = new PopupParams("Async") { OpenCallback = () => calls++, CloseCallback = _ => calls++ };
        _nav.Popups.Register(plain);
        _nav.RunUntil(() => _nav.Events.Contains("popup opened:Async"));
        _nav.Popups.CloseNow();
        Assert.Equal(0, calls);
        Assert.IsType<AsyncPopupParams>(_nav.Async.PopupParams);
    }

    [Fact]
    public void FailedConditionsCloseItWithoutTheLoadingOverlay()
    {
        _nav.Async.ConditionsMet = false;
        _nav.Popups.Register(new AsyncPopupParams("Async"));
        _nav.Frame(2);
        Assert.False(LoadingShown);
        _nav.RunUntil(() => _nav.Events.Contains("popup closed:Async"));
        _nav.RunUntil(() => _nav.Events.Contains("all popups closed"));
    }

    [Fact]
    public void TheCloseButtonWaitsUntilThePopupHasOpened()
    {
        _nav.Async.CloseButton = NavWorld.NewButton(_nav.Async.Transform);
        _nav.Popups.Register(new AsyncPopupParams("Async", showLoadingOverlay: false));
        _nav.Frame(2);
        // Two frames in, the popup has not reported itself opened, so this click must do nothing;
        // the same call after the opening starts the close.
        _nav.Async.CloseButtonClicked();
        Assert.DoesNotContain("popup closing:Async", _nav.Events);
        _nav.RunUntil(() => _nav.Events.Contains("popup opened:Async"));
        _nav.Async.CloseButtonClicked();
        Assert.Contains("popup closing:Async", _nav.Events);
    }
}
