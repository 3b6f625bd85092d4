/*
 * Boots a headless game for each test, plays it to the HUD and checks what one Esc press undoes.
 * StartInTheLevel hands the tests the host, the HUD and the pause menu; PressEscape then drives
 * the input and steps the frames that let the game react. The tests read the outcome from the
 * menu, the popup navigation, the HUD and the host's quit request. The host must be disposed
 * before the folder that holds its store, which the using local in each test ensures.
 */
using Game.Scripts.Views.Menu;
using Game.Scripts.Views.Panels;
using Game.Tests;
using Hosts.Headless;
using Hosts.Scenarios.Demo;
using Platform.Input;
using Platform.Tests;
using VelaNavigation;

namespace Host.Tests;

/// <summary>
/// Esc in the game goes back one step: out of a mini-game, then a popup or a card over the HUD, then into the
/// pause menu, whose second Esc within a second quits and a later one resumes.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class BackButtonInGameTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost StartInTheLevel(out InGamePanel hud, out PauseMenu menu)
    {
        HeadlessHost host = TestGame.Boot(_folder.File("progress.db"));
        hud = TheLevel.PlayUntilTheHud(host);
        menu = host.Engine.Scene.FindFirst<PauseMenu>()!;
        return host;
    }

    /// <summary>
    /// A second of game frames is 60 here, so 30 steps stay inside the quit window and 70 fall
    /// outside it.
    /// </summary>
    [Theory]
    [InlineData(30, true)] // half a second apart
    [InlineData(70, false)] // more than a second apart: the menu resumes the game instead
    public void EscOpensThePausedMenuAndASecondWithinASecondQuits(int framesBetween, bool quits)
    {
        using HeadlessHost host = StartInTheLevel(out _, out PauseMenu menu);

        PressEscape(host);
        Assert.False(host.QuitWasRequested);
        Assert.True(menu.IsShown);
        Assert.True(menu.EscapeQuits);
        // Read after the menu opened, so an unchanged value later proves that game time stands
        // still. EscapeQuits still expires across the 70 steps, so its window cannot run on this
        // clock.
        double gameTime = host.Engine.Timeline.Now;
        host.Step(framesBetween);
        Assert.Equal(gameTime, host.Engine.Timeline.Now);
        Assert.Equal(framesBetween < 60, menu.EscapeQuits);
        PressEscape(host);

        Assert.Equal(quits, host.QuitWasRequested);
        if (quits) return;
        Assert.False(menu.IsShown);
        host.Step(10);
        Assert.True(host.Engine.Timeline.Now > gameTime, "game time runs again once the menu is gone");
    }

    [Fact]
    public void TheGearOpensTheMenuWithoutTheQuitWindowAndEscGoesBackFromTheSettingsFirst()
    {
        using HeadlessHost host = StartInTheLevel(out InGamePanel hud, out PauseMenu menu);
        hud.SceneObject.FindAllInTree<Platform.UI.Button>().Single(b => b.SceneObject.Name == "MenuButton").Click();
        Assert.True(menu.IsShown);
        Assert.False(menu.EscapeQuits);

        // Both presses fall within a few frames of the menu opening, so only EscapeQuits being
        // false keeps the second one from quitting.
        menu.OpenSettings();
        PressEscape(host);
        Assert.True(menu.IsShown);
        Assert.False(menu.SettingsShown);
        PressEscape(host);
        Assert.False(menu.IsShown);
        Assert.False(host.QuitWasRequested);
    }

    [Fact]
    public void EscLeavesARunningMiniGameAsItsStopDoesAndOpensNoMenu()
    {
        using HeadlessHost host = StartInTheLevel(out InGamePanel hud, out PauseMenu menu);
        int stops = 0;
        hud.StopPressed += () => stops++;
        // Enabling the bar is enough to make Esc count as leaving a mini-game; no game is started.
        hud.GymGameBar.SceneObject.SetEnabled(true);

        PressEscape(host);

        Assert.Equal(1, stops);
        Assert.False(menu.IsShown);
    }

    [Fact]
    public void EscClosesAnUpgradeCardThenAClosablePopupBeforeTheMenu()
    {
        using HeadlessHost host = StartInTheLevel(out InGamePanel hud, out PauseMenu menu);
        DemoScreens.AddTo(Nav.Popup!, Nav.Overlay!);
        hud.OpenEnergyStorageContainer();
        Nav.Popup!.Open(DemoPopup.Key);
        host.Step(60);

        PressEscape(host);
        host.Step(60);
        Assert.Null(Nav.Popup.ActivePopupView);
        // Inactive objects are included so that the card is found whether or not Esc hid it,
        // leaving the verdict to the assertion.
        Platform.Scenes.SceneObject card = hud.SceneObject.FindAllInTree<Platform.UI.UiRect>(includeInactive: true)
            .Single(r => r.SceneObject.Name == "EnergyCapacityContainer").SceneObject;
        Assert.True(card.IsEnabledSelf);

        PressEscape(host);
        Assert.False(card.IsEnabledSelf);
        Assert.False(menu.IsShown);
        Assert.True(hud.IsActive, "the HUD itself stays");

        PressEscape(host);
        Assert.True(menu.IsShown);
    }

    /// <summary>
    /// Takes two frames: one sees the key down, the next sees it up. Without the second step a
    /// following call would look like one long hold instead of a new press.
    /// </summary>
    private static void PressEscape(HeadlessHost host)
    {
        host.Input.HoldKey(Key.Escape);
        host.Step(1);
        host.Input.ReleaseKey(Key.Escape);
        host.Step(1);
    }
}
