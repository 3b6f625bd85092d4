/*
 * Pins down how panels and overlays open, replace one another and close, including the requests
 * their managers refuse. The tests call the managers directly and look at the active view, the
 * view's enabled state and scale, and the recorded events. Checks made before any frame runs cover
 * what happens within the call, while those after Run or RunUntil cover timed steps. Refusals are
 * recognised by the end of a logged line, so text before the message does not matter.
 */
using System.Numerics;
using VelaNavigation.Models;

namespace Game.Tests.Navigation;

public sealed class PanelAndOverlayTests : IDisposable
{
    private readonly NavWorld _nav = new();

    public void Dispose() => _nav.Dispose();

    [Fact]
    public void ChangePanelWithNothingOpenOpensAtOnceAndToTheSamePanelDoesNothing()
    {
        _nav.Panels.ChangePanel("Home");
        Assert.Same(_nav.Home, _nav.Panels.ActivePanelView);
        Assert.True(_nav.Home.SceneObject.IsEnabledSelf);
        // Drops the entries of the first opening, so that the empty list speaks for the second
        // ChangePanel alone.
        _nav.Events.Clear();
        _nav.Panels.ChangePanel("Home");
        _nav.Run(0.1);
        Assert.Empty(_nav.Events);
    }

    [Fact]
    public void ChangePanelClosesTheOldPanelAndOpensTheNewOneAPhysicsStepLater()
    {
        _nav.Panels.Open("Home");
        _nav.Panels.ChangePanel("Shop");
        // Between the two panels there is a gap with no active view: Home is closed within the
        // call, and Shop follows two frames of 0.01 s later.
        Assert.Null(_nav.Panels.ActiveView);
        Assert.Same(_nav.Home, _nav.Panels.PreviousPanelView);
        Assert.False(_nav.Home.SceneObject.IsEnabledSelf);
        double took = _nav.RunUntil(() => _nav.Panels.ActiveView is not null);
        Assert.InRange(took, 0.02 - 1e-6, 0.02 + 1e-6);
        Assert.Equal("Shop", _nav.Panels.ActiveView!.ContentType);
    }

    [Fact]
    public void OpeningAPanelWhileOneIsOpenIsRefused()
    {
        _nav.Panels.Open("Home");
        Assert.Null(_nav.Panels.Open("Shop"));
        Assert.Same(_nav.Home, _nav.Panels.ActivePanelView);
        Assert.Contains(_nav.Errors, l => l.EndsWith("Home is ALREADY opened. Close it or use ChangePanel"));
    }

    [Fact]
    public void ChangingToAnUndefinedPanelKeepsTheCurrentOne()
    {
        _nav.Panels.Open("Home");
        _nav.Panels.ChangePanel("Nowhere");
        _nav.Run(0.1);
        // Home can only survive if the target is looked up before the current panel is closed.
        Assert.Same(_nav.Home, _nav.Panels.ActivePanelView);
        Assert.True(_nav.Home.SceneObject.IsEnabledSelf);
        Assert.Contains(_nav.Errors, l => l.EndsWith("Content Definition could NOT be found!"));
    }

    [Fact]
    public void GetPanelViewRefusesAnUndefinedType()
    {
        Assert.Same(_nav.Home, _nav.Panels.GetPanelView("Home"));
        // Odd is defined, but its view is a popup, so the lookup gives null; a type with no
        // definition throws instead.
        _nav.Panels.AddDefinition("Odd", _nav.A, "Default");
        Assert.Null(_nav.Panels.GetPanelView("Odd"));
        var e = Assert.Throws<ArgumentException>(() => _nav.Panels.GetPanelView("Nowhere"));
        // Only the start is compared, because ArgumentException may add the parameter name to its
        // message.
        Assert.StartsWith("Content type Nowhere is not defined as a panel!", e.Message);
    }

    [Fact]
    public void PanelsNeverReportOpenedUnlessTheyDoItThemselves()
    {
        _nav.Panels.Open("Home");
        _nav.Run(0.5);
        Assert.DoesNotContain("panel opened:Home", _nav.Events);
        _nav.Panels.ChangePanel("Live");
        _nav.Run(0.1);
        Assert.Contains("panel opened:Live", _nav.Events);
    }

    [Fact]
    public void AnOverlayWithoutAnimationReportsOpenedAndClosedWithinTheCall()
    {
        _nav.Overlays.Open(new OverlayParams("Over", animationEnabled: false));
        Assert.Contains("overlay opened:Over", _nav.Events);
        Assert.True(_nav.Over.CloseButton!.SceneObject.IsEnabledSelf);
        Assert.Equal(Vector3.One, _nav.Over.Transform.LocalScale);
        _nav.Overlays.Close();
        Assert.Contains("overlay closed:Over", _nav.Events);
        Assert.False(_nav.Over.SceneObject.IsEnabledSelf);
    }

    [Fact]
    public void AnAnimatedOverlayScalesInAndShowsItsCloseButtonOnlyAtTheEnd()
    {
        _nav.Overlays.Open("Over");
        // Read before any frame has run: the opening begins at a scale of 0.3, not at zero.
        Assert.Equal(new Vector3(0.3f), _nav.Over.Transform.LocalScale);
        _nav.Run(0.1);
        // Both ways to close are tried 0.1 s into the opening, the button itself and the manager's
        // handler, and neither may start a closing.
        _nav.Over.CloseButton!.Click();
        _nav.Overlays.CloseButtonClicked();
        Assert.DoesNotContain("overlay closing:Over", _nav.Events);

        _nav.RunUntil(() => _nav.Events.Contains("overlay opened:Over"));
        Assert.Equal(Vector3.One, _nav.Over.Transform.LocalScale);
        _nav.Over.CloseButton.Click();
        Assert.Contains("overlay closing:Over", _nav.Events);
        // The last argument rounds to two decimals, so the closing must take 20 frames of 0.01 s.
        Assert.Equal(0.2, _nav.RunUntil(() => _nav.Events.Contains("overlay closed:Over")), 2);
        Assert.Same(_nav.Over, _nav.Overlays.PreviousOverlayView);
    }

    [Fact]
    public void OnlyOneOverlayOpensByContentType()
    {
        _nav.Overlays.Open("Over");
        Assert.Null(_nav.Overlays.Open("LoadingOverlay"));
        Assert.Contains(_nav.Errors, l => l.EndsWith("Can NOT open LoadingOverlay overlay because Over is ALREADY active!"));
        // This click falls in the opening and is ignored. The one a second later starts the
        // closing, and Close is then called while that runs. After 0.5 s no overlay is active, so
        // the last click logs the error, whose text speaks of a popup for overlays too.
        _nav.Overlays.CloseButtonClicked();
        _nav.Run(1);
        _nav.Overlays.CloseButtonClicked();
        _nav.Overlays.Close();
        _nav.Run(0.5);
        _nav.Overlays.CloseButtonClicked();
        Assert.Contains(_nav.Errors, l => l.EndsWith("ActivePopupView is NULL!"));
    }
}
