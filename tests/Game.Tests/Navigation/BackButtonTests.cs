/*
 * Drives Nav.HandleEscapeButton against a NavWorld scene and counts the quit requests the engine
 * receives. A typical test opens a panel, presses, moves the wall clock by hand and presses again,
 * so the count tells whether the two presses were taken as a pair. Where navigation is expected
 * instead, the active panel or the event log shows what the press did.
 */
using VelaNavigation;

namespace Game.Tests.Navigation;

public sealed class BackButtonTests : IDisposable
{
    /// <summary>
    /// Static so that the clock offset grows with each instance: 1 h for the first test, 2 h for
    /// the second. A fixed offset would not separate tests whose clocks start at the same time.
    /// </summary>
    private static int _instances;
    private readonly NavWorld _nav = new();
    private int _quits;

    public BackButtonTests()
    {
        _nav.World.Engine.QuitRequested += () => _quits++;
        // The last press of an earlier test lives in static state; this one starts well after it.
        _nav.World.Clock.AdvanceWallClock(TimeSpan.FromHours(++_instances));
    }

    public void Dispose() => _nav.Dispose();

    private void OpenMainMenu()
    {
        var builder = _nav.Builder;
        builder.Panels.AddDefinition(CommonContentTypes.MainMenuPanel, _nav.Home, "Default");
        _nav.Panels.Open(CommonContentTypes.MainMenuPanel);
    }

    /// <summary>
    /// The window excludes its upper end: a gap of 999 ms quits, a gap of exactly 1000 ms does not.
    /// </summary>
    [Theory]
    [InlineData(999, 1)]
    [InlineData(1000, 0)]
    public void TwoPressesOnTheMainMenuWithinASecondQuit(int milliseconds, int quits)
    {
        OpenMainMenu();
        Nav.HandleEscapeButton();
        Assert.Equal(0, _quits);
        _nav.World.Clock.AdvanceWallClock(TimeSpan.FromMilliseconds(milliseconds));
        Nav.HandleEscapeButton();
        Assert.Equal(quits, _quits);
    }

    [Fact]
    public void AWallClockSetBackDoesNotTurnOnePressIntoAQuit()
    {
        OpenMainMenu();
        Nav.HandleEscapeButton();
        // The gap becomes minus five minutes, which is also less than a second, so a check of the
        // upper bound alone would quit here.
        _nav.World.Clock.AdvanceWallClock(TimeSpan.FromMinutes(-5));
        Nav.HandleEscapeButton();
        Assert.Equal(0, _quits);
    }

    [Fact]
    public void APressElsewhereGoesToTheMainMenuOnlyWhenThereIsOne()
    {
        _nav.Panels.Open("Shop");
        Nav.HandleEscapeButton();
        _nav.Run(0.1);
        Assert.Equal("Shop", _nav.Panels.ActiveView!.ContentType);

        _nav.Panels.AddDefinition(CommonContentTypes.MainMenuPanel, _nav.Home, "Default");
        Nav.HandleEscapeButton();
        _nav.Run(0.1);
        Assert.Equal(CommonContentTypes.MainMenuPanel, _nav.Panels.ActiveView!.ContentType);
    }

    [Fact]
    public void WithoutAMainMenuTheOpenPanelQuitsOnTwoPressesWithinASecond()
    {
        _nav.Panels.Open("Shop");
        Nav.HandleEscapeButton();
        _nav.World.Clock.AdvanceWallClock(TimeSpan.FromMilliseconds(400));
        Nav.HandleEscapeButton();

        Assert.Equal(1, _quits);
        Assert.Equal("Shop", _nav.Panels.ActiveView!.ContentType);
    }

    [Fact]
    public void APressClosesAPopupWithACloseButtonAndStillAppliesThePanelRule()
    {
        OpenMainMenu();
        _nav.Popups.Open("A");
        Nav.HandleEscapeButton();
        Assert.Contains("popup closing:A", _nav.Events);
        // The press that closed the popup also counts as the first of the pair, so one more press
        // 500 ms later quits.
        _nav.World.Clock.AdvanceWallClock(TimeSpan.FromMilliseconds(500));
        Nav.HandleEscapeButton();
        Assert.Equal(1, _quits);
    }

    [Fact]
    public void WithoutAnyManagerThePressDoesNothing()
    {
        _nav.Builder.Root.Destroy();
        _nav.Frame();
        Nav.HandleEscapeButton();
        Assert.Null(Nav.Panel);
        Assert.Equal(0, _quits);
    }
}
