/*
 * Boots the whole game on a headless host and drives the debug panel through keys, direct calls on
 * its options and presses on its entries. Most checks start with StartInGame, look an option up by
 * name through the panel and compare the effect with the game's shared instances, such as
 * PlayerData and CalorieController. Game time passes only while the host steps frames of 0.02 s,
 * so every wait is a number of frames. The clearing tests also read the preference file and start
 * a second game on it.
 */
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Debug;
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using Platform.Debugging;
using Platform.Storage;
using VelaNavigation;

namespace Game.Tests.World;

/// <summary>The debug options on the whole game, headless and offline, with the progress in a temporary file.</summary>
public sealed class DebugOptionsTests : HeadlessGameTests
{
    /// <summary>
    /// Needs a host started with debugOptions: true. Without that option the scene holds no panel,
    /// and the null-forgiving result fails at its first use.
    /// </summary>
    private static DebugOptionsPanel Panel(HeadlessHost host) => host.Engine.Scene.FindFirst<DebugOptionsPanel>()!;

    /// <summary>
    /// First throws when no option has the name, so a renamed option stops the test here and not at
    /// a later assert.
    /// </summary>
    private static DebugOption Option(HeadlessHost host, string name) => Panel(host).Options.First(o => o.Name == name);

    [Fact]
    public void WithoutTheOptionThereIsNoPanelAndF1ChangesNothing()
    {
        HeadlessHost host = StartInGame();
        long coins = PlayerData.Instance.CoinAmount;
        Press(host, Platform.Input.Key.F1);
        Press(host, Platform.Input.Key.Backtick);
        // Inactive objects are searched too, so a panel that existed but was only hidden would
        // also fail.
        Assert.Null(host.Engine.Scene.FindFirst<DebugOptionsPanel>(includeInactive: true));
        Assert.Equal(coins, PlayerData.Instance.CoinAmount);
    }

    [Fact]
    public void ThePanelListsTheOptionsByCategoryAndOpensWithF1OrTheBacktick()
    {
        HeadlessHost host = StartInGame(debugOptions: true);
        DebugOptionsPanel panel = Panel(host);
        // The order counts as well as the content. ClearSavedData has no category, which leaves
        // nothing before its colon.
        Assert.Equal(["GamePlay:Level", "GamePlay:CompleteLevel", "Resources:Energy", "Resources:Calorie", "Resources:Coin", "Grids:OpenAllGrids", ":ClearSavedData"],
            panel.Options.Select(o => o.Category + ":" + o.Name));
        Assert.False(panel.IsShown);
        // Both keys toggle the same state: F1 opens the panel and the backtick closes it again. F1
        // is released before the next frame, so that frame sees only the backtick.
        host.Input.HoldKey(Platform.Input.Key.F1);
        host.Step(1, 0.02);
        Assert.True(panel.IsShown);
        host.Input.ReleaseKey(Platform.Input.Key.F1);
        host.Input.HoldKey(Platform.Input.Key.Backtick);
        host.Step(1, 0.02);
        Assert.False(panel.IsShown);
    }

    /// <summary>
    /// The refused inputs each break the range or form of their number: 1e39 is beyond the largest
    /// float (about 3.4e38), 3000000000 is beyond the largest int (2147483647), and 4.5 is not
    /// whole. A null readBack means that the expected text is worked out in the test.
    /// </summary>
    [Theory]
    [InlineData("Calorie", "1e9", true, null)]
    [InlineData("Calorie", "1e39", false, null)]
    [InlineData("Energy", "NaN", false, null)]
    // The coin stat's own lower limit keeps a negative write at 0.
    [InlineData("Coin", "-5", true, "0")]
    [InlineData("Coin", "3000000000", false, null)]
    [InlineData("Level", "4.5", false, null)]
    [InlineData("Level", "7", true, "7")]
    public void NumbersAreCheckedBeforeTheyAreWritten(string name, string typed, bool taken, string? readBack)
    {
        HeadlessHost host = StartInGame(debugOptions: true);
        DebugOption option = Option(host, name);
        // Read before the write, because a refused input must leave exactly this text behind.
        string before = option.ReadText();
        Assert.Equal(taken, option.TryWrite(typed, out string? error));
        // An error text comes with each refusal and with no accepted value.
        Assert.Equal(taken, error is null);
        // A calorie amount above the capacity stores the capacity.
        string expected = name == "Calorie" && taken ? CalorieController.Instance!.CalorieCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture) : taken ? readBack! : before;
        Assert.Equal(expected, option.ReadText());
    }

    [Fact]
    public void CoinsBeyond32BitsReadBackCutAndAnEditInThePanelWritesThem()
    {
        HeadlessHost host = StartInGame(debugOptions: true);
        PlayerData.Instance.CoinAmount = 3_000_000_000L;
        // The cast keeps the low 32 bits: 3000000000 - 4294967296 = -1294967296, so the option
        // reads as a negative number.
        Assert.Equal(unchecked((int)3_000_000_000L).ToString(System.Globalization.CultureInfo.InvariantCulture), Option(host, "Coin").ReadText());

        DebugOptionsPanel panel = Panel(host);
        panel.Toggle();
        // An edit goes in three calls: BeginEdit picks the option, TypeText supplies the text, and
        // only then does Commit write it and set the status.
        panel.BeginEdit("Coin");
        panel.TypeText("4200");
        panel.Commit();
        Assert.Equal(4200L, PlayerData.Instance.CoinAmount);
        Assert.Equal("Coin = 4200", panel.Status);
    }

    // The plots take 0.3 s (15 frames here) to open: a second run inside that time, or long after, opens nothing again.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(100)]
    public void OpenAllGridsOpensEveryPlotAndStoresEachIdOnceHoweverSoonItRunsAgain(int framesApart)
    {
        HeadlessHost host = StartInGame(debugOptions: true);
        GridController grids = GameController.Instance!.GridController!;
        Option(host, "OpenAllGrids").Run();
        // 0 frames puts both runs in the same frame, 5 frames is 0.1 s and falls within the
        // opening, and 100 frames is 2 s, long after it.
        host.Step(framesApart, 0.02);
        Option(host, "OpenAllGrids").Run();
        host.Step(100, 0.02);

        Assert.All(grids.Grids.Values, g => Assert.True(g.IsOpen));
        string[] ids = PlayerData.Instance.OpenedGrids.Split(',');
        // Distinct keeps the first occurrence of each id in place, so the two sequences match only
        // if no id is stored twice.
        Assert.Equal(ids.Distinct(), ids);
        // Both sides are sorted, because the order in which the plots were stored does not matter
        // here. An empty entry, as from a trailing comma, would make int.Parse throw.
        Assert.Equal(grids.Grids.Keys.Order(), ids.Select(int.Parse).Order());
    }

    // Without coins to fly (content that makes none) the claim completes at once instead of waiting for a landing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CompleteLevelRunsTheGameOverPanelAndTheNextLevelLoadsWithTheLevelSteppedUpOnce(bool coinsToFly)
    {
        HeadlessHost host = StartInGame(debugOptions: true);
        int levelBefore = PlayerData.Instance.PlayerLevel;
        int starts = 0;
        // Subscribed once the first level is already running, so the count covers only starts from
        // here on. The event is static, hence the removal in the finally block even when an assert
        // fails.
        InGameController.GameStarted += CountStart;
        try
        {
            Option(host, "CompleteLevel").Run();
            RunUntil(host, () => Nav.Panel!.ActivePanelView is GameOverPanel, 5);
            var panel = (GameOverPanel)Nav.Panel!.ActivePanelView!;
            Assert.InRange(panel.Score, 100, 200);
            // Taken before the claim, which adds the panel's score to the energy.
            float energyBefore = CalorieController.Instance!.Energy;
            if (!coinsToFly) panel._movingCoin._coins = [];
            // The second click comes before any frame has run. It must not raise the level again
            // or start a second level, which the checks on PlayerLevel and starts would show.
            panel._regularClaimButton.Click();
            panel._regularClaimButton.Click();
            RunUntil(host, () => Nav.Panel!.ActivePanelView is InGamePanel, 8);
            host.Step(100, 0.02);

            Assert.Equal(levelBefore + 1, PlayerData.Instance.PlayerLevel);
            Assert.Equal(1, starts);
            Assert.True(PlayerData.Instance.FirstLevelCompleted);
            // The claimed score is added up to the capacity and no further, compared to three
            // decimals.
            Assert.Equal(Math.Min(energyBefore + panel.Score, CalorieController.Instance.EnergyCapacity), CalorieController.Instance.Energy, 3);
        }
        finally
        {
            InGameController.GameStarted -= CountStart;
        }

        void CountStart() => starts++;
    }

    [Theory]
    [InlineData(2.9, true)]
    [InlineData(3.1, false)]
    public void ClearSavedDataWipesOnlyOnASecondPressWithinThreeSeconds(double secondsBetween, bool wipes)
    {
        HeadlessHost host = StartInGame(debugOptions: true);
        PlayerData.Instance.CoinAmount = 777;
        DebugOptionsPanel panel = Panel(host);
        panel.Toggle();
        host.Step(1, 0.02);

        panel.Press("ClearSavedData");
        host.Step(1, 0.02);
        Assert.False(host.QuitWasRequested);
        Assert.Contains("PRESS AGAIN TO WIPE", CaptionsOf(panel));
        // The first press only arms the option: the saved key is still there and no quit was
        // requested.
        Assert.True(host.Engine.Preferences.HasKey("CoinAmount"));

        // One frame has already passed since the press, hence the - 1: 2.9 s is 145 frames, 1 +
        // 144, and 3.1 s is 155 frames, 1 + 154.
        host.Step((int)Math.Round(secondsBetween / 0.02) - 1, 0.02);
        Assert.Equal(wipes, CaptionsOf(panel).Contains("PRESS AGAIN TO WIPE"));
        // After 3.1 s the caption has gone back, so this press counts as a first one again and
        // requests no quit.
        panel.Press("ClearSavedData");
        Assert.Equal(wipes, host.QuitWasRequested);
    }

    /// <summary>
    /// Gathers the text of the labels in the panel's tree, so the tests check what is displayed and
    /// not the panel's inner state.
    /// </summary>
    private static List<string> CaptionsOf(DebugOptionsPanel panel) =>
        [.. panel.SceneObject.FindAllInTree<Platform.UI.Label>().Select(l => l.Text)];

    [Fact]
    public void ClearSavedDataLeavesAFreshInstallThatTheQuitPathDoesNotUndo()
    {
        HeadlessHost host = StartInGame(debugOptions: true);
        PlayerData.Instance.CoinAmount = 777;
        PlayerData.Instance.PlayerLevel = 5;
        host.Step(2, 0.02);

        DebugOptionsPanel panel = Panel(host);
        panel.Toggle();
        panel.Press("ClearSavedData");
        panel.Press("ClearSavedData");
        Assert.True(host.QuitWasRequested);
        // The quit path normally stores values such as QuitTime. After a wipe it must leave them
        // out, or the next start would not be a fresh one.
        host.Quit();
        host.Engine.ClosePreferences();

        using (var file = new PreferenceStore(StorePath))
        {
            Assert.False(file.HasKey("CoinAmount"));
            Assert.False(file.HasKey("QuitTime"));
            Assert.False(file.HasKey("gmDeviceId"));
        }

        // Starts again on the same file: with nothing stored, the level is back at 1 and the coins
        // at 0.
        StartInGame(debugOptions: true);
        Assert.Equal(1, PlayerData.Instance.PlayerLevel);
        Assert.Equal(0L, PlayerData.Instance.CoinAmount);
    }
}
