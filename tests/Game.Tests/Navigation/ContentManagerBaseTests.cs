/*
 * Pins down the behaviour that the panel, popup and overlay managers share through their common
 * base. Some tests drive a view by hand through Initialize, Open, OnOpened, Close and OnClosed,
 * which exposes the order of events without running any frames. Others go through the managers and
 * check definitions, refused calls and the action that CloseAndDo holds until the close has been
 * reported. The event log and captured console lines of NavWorld show what was raised or refused.
 */
using VelaNavigation.Models;

namespace Game.Tests.Navigation;

public sealed class ContentManagerBaseTests : IDisposable
{
    private readonly NavWorld _nav = new();

    public void Dispose() => _nav.Dispose();

    [Fact]
    public void AViewsLifeRaisesTheEventsInOrder()
    {
        var order = new List<string>();
        var p = new ContentParams("Over") { OpenCallback = () => order.Add("open callback"), CloseCallback = s => order.Add($"close callback:{s}") };
        _nav.Overlays.Opening += t => order.Add($"opening:{t}");
        _nav.Overlays.ActiveViewChanged += t => order.Add($"active:{t}");
        _nav.Over.Opening += () => order.Add("view opening");
        _nav.Overlays.Opened += t => order.Add($"opened:{t}");
        // Records whether the manager has already let go of the view, since a Closed handler may
        // want to open the next one.
        _nav.Overlays.Closed += t => order.Add($"closed:{t} active={_nav.Overlays.ActiveView is not null}");

        // Initialize alone makes the view active and raises the manager's first two events; the
        // view's own Opening follows only with Open.
        ContentBase view = _nav.Overlays.Initialize(p)!;
        view.Open(p);
        view.OnOpened();
        // The flag is handed to the close callback, which is why the last entry ends in "True".
        _nav.Over.IsSuccess = true;
        view.Close();
        view.OnClosed();

        Assert.Equal(["opening:Over", "active:Over", "view opening", "opened:Over", "open callback", "closed:Over active=False", "close callback:True"], order);
        Assert.Contains("[ContentManagerBase] : Content Opened: Over", _nav.Console.Lines.Select(l => l.Line));
    }

    [Fact]
    public void AViewReportsOpenedToItsManagerOncePerActivation()
    {
        var p = new ContentParams("Over");
        ContentBase view = _nav.Overlays.Initialize(p)!;
        view.OnOpened();
        // A repeated report within the same activation is swallowed, so the log holds a single
        // entry.
        view.OnOpened();
        Assert.Single(_nav.Events, e => e == "overlay opened:Over");
    }

    [Theory]
    [InlineData(null, "Content Params could NOT be found!")]
    [InlineData("Nowhere", "Content Definition could NOT be found!")]
    public void AnUndefinedOrMissingOpenChangesNothing(string? type, string error)
    {
        // An active view is needed first, so that the failed call has something it could wrongly
        // replace.
        _nav.Overlays.Initialize(new ContentParams("Over"));
        _nav.Events.Clear();
        Assert.Null(_nav.Overlays.Initialize(type is null ? null : new ContentParams(type)));
        Assert.Same(_nav.Over, _nav.Overlays.ActiveView);
        Assert.Empty(_nav.Events);
        Assert.Contains(_nav.Errors, l => l.EndsWith(error));
    }

    [Fact]
    public void ReportsWithoutAnActiveViewAreRefused()
    {
        // The view was never initialized by its manager, so neither report may reach the manager's
        // events.
        _nav.Over.OnClosed();
        _nav.Over.OnOpened();
        Assert.Empty(_nav.Events);
    }

    [Fact]
    public void AViewReplacedWithoutClosingNoLongerReportsIntoItsSuccessor()
    {
        _nav.Popups.Open("A");
        _nav.Popups.Open("B");
        // A is no longer the active view, so its late close must not clear B from the manager.
        _nav.A.ClosePopupNow();
        Assert.Same(_nav.B, _nav.Popups.ActiveView);
    }

    [Fact]
    public void CompareActiveContentTypeNeedsAnActiveView()
    {
        Assert.False(_nav.Overlays.CompareActiveContentType(null));
        Assert.False(_nav.Overlays.CompareActiveContentType("Over"));
        _nav.Overlays.Open("Over");
        Assert.True(_nav.Overlays.CompareActiveContentType("Over"));
        // The comparison is case-sensitive.
        Assert.False(_nav.Overlays.CompareActiveContentType("over"));
    }

    [Fact]
    public void GetDefinitionFindsAViewByItsClass()
    {
        _nav.Frame();
        Assert.Same(_nav.Over, _nav.Overlays.GetDefinition<TestOverlay>());
        // The lookup covers this manager's own definitions; TestPopup is defined with the popup
        // manager, so it is not found and the call throws.
        Assert.Throws<KeyNotFoundException>(() => _nav.Overlays.GetDefinition<TestPopup>());
    }

    [Fact]
    public void AddDefinitionKeepsTheFirstViewAndMakesMissingVariations()
    {
        // The key is taken in the "Default" variation, so the call logs an error and the first
        // view stays.
        _nav.Overlays.AddDefinition("Over", _nav.Home, "Default");
        Assert.Same(_nav.Over, _nav.Overlays.Definitions["Over"]);
        Assert.Contains(_nav.Errors, l => l.EndsWith("Over alreadys EXISTS in definitions!"));

        _nav.Overlays.AddDefinition("Over", _nav.Home, "Dark");
        Assert.Contains(_nav.Warnings, l => l.EndsWith("Variation Dark does not exist. Adding new."));
        Assert.Same(_nav.Home, _nav.Overlays.Variations["Dark"]["Over"]);
    }

    [Fact]
    public void CloseAndDoWithNothingOpenRunsTheActionAtOnce()
    {
        int ran = 0;
        _nav.Panels.CloseAndDo(() => ran++);
        // A null action is accepted and ignored, which leaves the count at 1.
        _nav.Panels.CloseAndDo(null);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void CloseAndDoRunsOnlyTheLastActionOnceAPhysicsStepAfterTheCloseReports()
    {
        var order = new List<string>();
        _nav.Popups.Open("A", NavigationType.Stack)!.CloseCallback = _ => order.Add("close callback");
        _nav.Popups.Closed += t => order.Add("closed");
        _nav.Run(0.5);
        _nav.Popups.CloseAndDo(() => order.Add("first"));
        // There is room for one pending action, so this one replaces "first", which never runs.
        _nav.Popups.CloseAndDo(() => order.Add("second"));
        Assert.Empty(order);

        _nav.RunUntil(() => order.Count > 0);
        Assert.Equal(["closed", "close callback"], order);
        double took = _nav.RunUntil(() => order.Contains("second"));
        // The wait is one physics step of 0.02 s, plus up to one 0.01 s frame, with a small
        // tolerance for rounding.
        Assert.InRange(took, 0.02 - 1e-6, 0.03 + 1e-6);
        // The extra time would reveal a second run of the action.
        _nav.Run(0.2);
        Assert.Equal(["closed", "close callback", "second"], order);
    }
}
