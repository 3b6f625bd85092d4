/*
 * Takes the whole game through its life on a headless host: the first start, quitting at different
 * moments, a process that dies, the camera switch and the choice of level. Most tests call Start,
 * which returns while the game is still loading, and then run frames until the in-game panel is
 * active. What was saved is checked by opening the preference file separately, so the asserts see
 * what reached the disk and not the game's memory.
 */
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Views.Panels;
using Game.Tests.Stats;
using Hosts.Headless;
using Platform.Cameras;
using Platform.Scenes;
using Platform.Storage;
using Platform.UI;
using VelaNavigation;

namespace Game.Tests.World;

/// <summary>The whole game on the headless host, offline, with its progress in a temporary file.</summary>
public sealed class GameStartTests : HeadlessGameTests
{
    [Fact]
    public void AFirstStartShowsTheLoadingPanelThenFadesTheLevelInUnderTheHud()
    {
        HeadlessHost host = Start();
        // One frame is enough to bring up the loading panel and store the first PlayerLevel, but
        // not to reach the level.
        host.Step(1, 0.02);
        Assert.IsType<LoadingPanel>(Nav.Panel!.ActivePanelView);
        Assert.True(host.Engine.Preferences.HasKey("PlayerLevel"));

        RunUntil(host, () => Nav.Panel!.ActivePanelView is InGamePanel, 3);
        // The fade's object is disabled when the fade is over. The pattern is also false while
        // Instance is null, so the wait goes on until a fade exists and has ended.
        RunUntil(host, () => CrossfadeBehaviour.Instance is { SceneObject.IsEnabledSelf: false }, 3);

        Assert.True(GameController.Instance!.IsInitialized);
        Assert.NotNull(host.Engine.Scene.FindFirst<LevelBehaviour>());
        Assert.NotNull(host.Engine.Scene.FindFirst<Player>());
        // The four plots a fresh install starts with.
        Assert.Equal(4, GameController.Instance.GridController!.Grids.Values.Count(g => g.IsOpen));
    }

    // The test classes run in an order that changes from run to run: a world an earlier test left running holds the
    // process-wide fade overlay, which a new game's gives way to.
    [Fact]
    public void AStartAfterAnEarlierTestsWorldFadesItsOwnLevelIn()
    {
        var earlier = new TestWorld();
        using (earlier.Engine.Scene.BeginBuild())
            new SceneObject(earlier.Engine.Scene, "Fade").Add(new Image()).SceneObject.Add<CrossfadeBehaviour>();

        HeadlessHost host = Start();

        RunUntil(host, () => Nav.Panel!.ActivePanelView is InGamePanel, 3);
        // The shared instance now belongs to the new game's engine and not to the world left
        // running.
        Assert.Same(host.Engine, CrossfadeBehaviour.Instance!.Engine);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheNotSavingNoticeShowsExactlyWhileTheProgressCannotBeSaved(bool unsavable)
    {
        // A file where the store's folder should be: the store can be neither created nor read.
        if (unsavable) File.WriteAllText(_folder.File("blocker"), "");
        string path = unsavable ? Path.Combine(_folder.File("blocker"), "prefs.db") : StorePath;
        // Boots with its own path, since the unsavable case needs one that cannot be opened.
        HeadlessHost host = Keep(TestGame.Boot(path));

        RunUntil(host, () => Nav.Panel!.ActivePanelView is InGamePanel, 3);

        SaveNoticeBehaviour notice = host.Engine.Scene.FindFirst<SaveNoticeBehaviour>()!;
        Assert.Equal(unsavable, notice.IsShown);
        // A store that cannot be used must not stop the game from starting.
        Assert.True(GameController.Instance!.IsInitialized);
    }

    [Fact]
    public void TheQuitPathStoresTheQuitTimeEnergyCaloriesAndPrices()
    {
        HeadlessHost host = Start();
        RunUntil(host, () => Nav.Panel!.ActivePanelView is InGamePanel, 3);
        // 60 frames are 1.2 s. The stored prices are applied one second after the start, and
        // prices are not saved before that, so a shorter wait would leave the change to plot 81
        // out of the file.
        host.Step(60, 0.02);
        CalorieController calories = CalorieController.Instance!;
        calories.SetCalorie(12.5f);
        calories.SetEnergy(42f);
        GameController.Instance!.GridController!.Grids[81].RequiredMoney = 99.7f;
        // Taken from the host's clock, which the quit path reads too, so the ticks can be compared
        // exactly.
        DateTime quitAt = host.Clock.UtcNow;

        host.Quit();

        using var file = new PreferenceStore(StorePath);
        Assert.Equal(quitAt.Ticks, file.GetLong("QuitTime"));
        Assert.Equal(42f, file.GetFloat("Energy"));
        Assert.Equal(12.5f, file.GetFloat("Calorie"));
        // 99.7 is truncated to 99. The commas on both sides keep the match to one whole entry, so
        // an id that merely ends in 81 cannot pass.
        Assert.Contains(",81:99,", file.GetString("GridsRemainingPrices"));
    }

    [Fact]
    public void QuittingDuringTheLoadingPanelKeepsTheStoredEnergyAndCalories()
    {
        HeadlessHost first = Start();
        RunUntil(first, () => Nav.Panel!.ActivePanelView is InGamePanel, 3);
        first.Step(2, 0.02);
        CalorieController.Instance!.SetEnergy(42f);
        CalorieController.Instance.SetCalorie(7f);
        first.Quit();
        // Closes the first game's store before the second game opens the same path.
        first.Engine.ClosePreferences();

        HeadlessHost second = Start();
        // Stops while the loading panel is up. A quit at this point must not write starting values
        // over the stored 42 and 7.
        second.Step(1, 0.02);
        Assert.IsType<LoadingPanel>(Nav.Panel!.ActivePanelView);
        second.Quit();

        using var file = new PreferenceStore(StorePath);
        Assert.Equal(42f, file.GetFloat("Energy"));
        Assert.Equal(7f, file.GetFloat("Calorie"));
    }

    [Fact]
    public void AKilledProcessKeepsTheQuitValuesOfTheLastCheckpoint()
    {
        HeadlessHost host = Start();
        RunUntil(host, () => Nav.Panel!.ActivePanelView is InGamePanel, 3);
        CalorieController.Instance!.SetEnergy(42f);
        // Runs one checkpoint interval, counted in frames, plus five frames to spare, so that a
        // checkpoint has surely been written.
        host.Step((int)(GameController.CheckpointInterval / 0.02) + 5, 0.02);

        // No quit: the process is gone, and only what reached the file counts.
        using var file = new PreferenceStore(StorePath);
        Assert.Equal(42f, file.GetFloat("Energy"));
        Assert.True(file.GetLong("QuitTime") > 0);
    }

    [Fact]
    public void TheSpaceCameraTakesOverAndHandsBack()
    {
        HeadlessHost host = Start();
        RunUntil(host, () => Nav.Panel!.ActivePanelView is InGamePanel, 3);
        GameController game = GameController.Instance!;

        game.ToggleSpaceCam(true);
        // The live camera is read after two frames, not straight after the call.
        host.Step(2, 0.02);
        Assert.Equal("SpaceCam", host.Engine.Cameras.Live!.Name);
        game.ToggleSpaceCam(false);
        host.Step(2, 0.02);
        Assert.Equal("PlayerCam", host.Engine.Cameras.Live!.Name);
    }

    [Theory]
    [InlineData(1, "a")]
    [InlineData(3, "c")]
    [InlineData(4, "a")]
    [InlineData(5, "b")]
    public void TheLevelIsChosenRoundAndRoundByThePlayerLevel(int playerLevel, string expected)
    {
        HeadlessHost host = Start();
        host.Step(1, 0.02);
        InGameController levels = InGameController.Instance!;
        // Three short names replace the game's own levels, so the expected results do not depend
        // on its content.
        levels._levelList = ["a", "b", "c"];
        // Levels count from 1, so the index is (level - 1) % 3: level 3 gives 2, "c"; level 4
        // gives 0, "a" again; level 5 gives 1, "b".
        Assert.Equal(expected, levels.LevelNameFor(playerLevel));
    }
}
