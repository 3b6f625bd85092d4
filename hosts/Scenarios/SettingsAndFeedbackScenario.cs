/*
 * Play runs four independent-looking parts in one session, and their order matters. The menu part
 * must leave the game resumed, because the walks and waits after it run on game time. The last
 * part sets the energy directly, so it comes after the others and first checks that no plot is
 * marked yet. Input goes through the driver as keys, taps and drags, while results are read from
 * the scene's own objects. Any failed check throws and skips the parts that remain.
 */
using System.Collections;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Game.Scripts.Views.Elements;
using Game.Scripts.Views.Menu;
using Game.Scripts.Views.Panels;
using Platform.Input;
using Platform.UI;
using VelaNavigation;

namespace Hosts.Scenarios;

/// <summary>
/// The pause menu and the feedback of a press: Esc opens the paused menu, its settings lower the effects volume,
/// Esc goes back and resumes; Esc leaves the candy-tree game; an upgrade the coins cannot pay shakes; the next
/// plot to open is marked once the energy (given as the debug options would) pays it, and its opening is
/// celebrated.
/// </summary>
public sealed class SettingsAndFeedbackScenario : Scenario
{
    private const int PlotToOpen = 103;

    public override string Name => "settings-and-feedback";

    public override string Description => "pause menu and settings, Esc out of a mini-game, an unaffordable upgrade, the next-plot arrow, a plot celebrated";

    public override IEnumerator Play(ScenarioDriver driver)
    {
        yield return driver.WaitForLevel();
        yield return driver.Wait(0.5f);
        driver.Capture("01-level");

        // This part pauses the game and has to resume it before it returns; the next parts wait in
        // game seconds, which do not pass under the menu.
        yield return TheMenuAndTheSettings(driver);
        yield return LeaveTheTreeWithEscape(driver);
        yield return AnUnaffordableUpgrade(driver);
        yield return TheNextPlot(driver);
    }

    private static IEnumerator TheMenuAndTheSettings(ScenarioDriver driver)
    {
        // Found once and kept, as the same menu object is asked about its state through every step
        // below.
        PauseMenu menu = driver.Engine.Scene.FindFirst<PauseMenu>() ?? throw new ScenarioFailure("there is no pause menu");
        driver.Say("open the menu with Esc");
        yield return driver.PressKey(Key.Escape);
        // EscapeQuits must be read straight after opening, because it holds only for a short
        // while; the wait below lets it lapse.
        ScenarioDriver.Check(menu.IsShown && menu.EscapeQuits, "Esc opens the menu, which says a second Esc quits");
        // Game time as it stood with the menu up; it serves twice, to show that the clock stopped
        // and later that it moved on.
        double paused = driver.Engine.Timeline.Now;
        driver.Capture("02-menu");
        // Real time, because a wait in game seconds would not end while paused. It outlasts the
        // second in which another Esc quits, so the Esc presses further down go back and resume
        // instead.
        yield return driver.WaitRealTime(1.2f);
        // Exact equality is right here: a stopped clock returns the very same value, and any
        // progress at all is a failure.
        ScenarioDriver.Check(driver.Engine.Timeline.Now == paused, "game time stands still under the menu");
        // The hint is looked up by name and must be found even while it is switched off, since its
        // enabled flag is what is checked.
        ScenarioDriver.Check(!driver.Engine.Scene.FindByName("QuitHint")!.IsEnabledSelf, "the quit hint goes once the second has passed");

        driver.Say("open the settings and lower the effects volume");
        // CentreOf lays the UI out before reading the rectangle, so the tap lands on the button as
        // the open menu now places it.
        yield return driver.Tap(ScenarioDriver.CentreOf(Named<Button>(menu, "Settings")));
        ScenarioDriver.Check(menu.SettingsShown, "SETTINGS opens the settings");
        // The starting volume is read rather than assumed, so the check below measures only the
        // change.
        float volume = driver.Engine.Audio.Effects.Volume;
        // The parent's name picks the effects row, as "Down" alone would match the first button of
        // that name in the menu.
        yield return driver.Tap(ScenarioDriver.CentreOf(Named<Button>(menu, "Down", "EffectsVolume")));
        yield return driver.Tap(ScenarioDriver.CentreOf(Named<Button>(menu, "Down", "EffectsVolume")));
        // Each press takes off 0.1, so a volume of 1 should come to 0.8; the 0.01 margin allows
        // for float rounding.
        ScenarioDriver.Check(MathF.Abs(driver.Engine.Audio.Effects.Volume - (volume - 0.2f)) < 0.01f,
            $"two presses of - lower the effects volume by a fifth (it is {driver.Engine.Audio.Effects.Volume})");
        yield return driver.WaitRealTime(0.3f);
        driver.Capture("03-settings");

        driver.Say("Esc back to the menu, Esc again resumes");
        // With the settings open, Esc closes only them; the menu stays up and the game stays
        // paused.
        yield return driver.PressKey(Key.Escape);
        ScenarioDriver.Check(menu.IsShown && !menu.SettingsShown, "Esc goes back from the settings to the menu");
        yield return driver.PressKey(Key.Escape);
        // HasQuit is checked too, because an Esc inside the menu's first second would also end the
        // menu, by quitting.
        ScenarioDriver.Check(!menu.IsShown && !driver.Engine.HasQuit, "Esc on the menu after its second resumes");
        // This wait counts game seconds, so it finishes only if the clock is moving again.
        yield return driver.Wait(0.2f);
        ScenarioDriver.Check(driver.Engine.Timeline.Now > paused, "game time runs again");
    }

    private static IEnumerator LeaveTheTreeWithEscape(ScenarioDriver driver)
    {
        var hud = (InGamePanel)Nav.Panel!.ActivePanelView!;
        CandyTreeBehaviour tree = driver.Engine.Scene.FindFirst<CandyTreeBehaviour>() ?? throw new ScenarioFailure("there is no candy tree");
        // The start button is sought only once the tree bears candy, which may take up to 30 game
        // seconds.
        yield return driver.WaitFor(() => tree.CurrentCandyCount > 0, 30f, "candy on the tree");
        yield return driver.WalkUntil(tree.Transform.Position, () => hud._candyTreeStartUI.IsEnabledSelf, 15f, "the candy tree's start button");
        yield return driver.Tap(ScenarioDriver.CentreOf(hud._candyTreeStartUI.FindInTree<Button>()!));
        yield return driver.WaitFor(() => MiniGame(driver) == MiniGames.CandyTree, 3f, "the candy-tree game to start");
        // Lets the game run for half a second, so that Esc is pressed well inside it and not in
        // its first frames.
        yield return driver.Wait(0.5f);

        driver.Say("leave the tree with Esc");
        yield return driver.PressKey(Key.Escape);
        yield return driver.WaitFor(() => MiniGame(driver) == MiniGames.None, 3f, "Esc to end the candy-tree game");
        // The same key opens the pause menu outside a mini-game, so this makes sure that one press
        // did not do both.
        ScenarioDriver.Check(!driver.Engine.Scene.FindFirst<PauseMenu>()!.IsShown, "leaving the game opens no menu");
    }

    private static IEnumerator AnUnaffordableUpgrade(ScenarioDriver driver)
    {
        var hud = (InGamePanel)Nav.Panel!.ActivePanelView!;
        // Round the building to its door, which faces south.
        yield return driver.WalkTo(LevelLayout.OnGrid(82, 0.8f, -1.2f), 0.6f, 15f, "the square before the Energy Centre");
        // Steers to a point 1.9 south of the centre, but stops as soon as the card shows, which
        // may be before that point.
        yield return driver.WalkUntil(LevelLayout.EnergyCenter + new System.Numerics.Vector3(0f, 0f, -1.9f), () => hud._energyCapacityContainer.IsEnabledSelf, 15f, "the Energy Centre's card");
        UpgradeRow row = hud.RowOf(UpgradeTypes.EnergyStorage);
        // The row shows its Negative element when the price cannot be paid; the press below needs
        // it on screen.
        ScenarioDriver.Check(row.Negative.IsEnabledSelf, "a new player cannot pay the energy capacity");
        NotEnoughFeedback answer = row.Negative.FindInTree<NotEnoughFeedback>()!;

        driver.Say("press the price that cannot be paid");
        yield return driver.Tap(ScenarioDriver.CentreOf(answer));
        // Read right after the tap, while the shake is still going. Answers must be exactly 1, so
        // one tap may not count twice and nothing earlier may have pressed this price.
        ScenarioDriver.Check(answer.IsShaking && answer.Answers == 1, "the price tag shakes");
        yield return driver.Wait(0.12f);
        driver.Capture("04-not-enough");
        yield return driver.WalkTo(LevelLayout.OnGrid(82, 1f, -2f), 0.8f, 10f, "back from the Energy Centre");
    }

    private static IEnumerator TheNextPlot(ScenarioDriver driver)
    {
        NextPlotMarker marker = driver.Engine.Scene.FindFirst<NextPlotMarker>() ?? throw new ScenarioFailure("there is no next-plot marker");
        GridBehaviour plot = driver.Engine.Scene.FindAll<GridBehaviour>().Single(g => g.Id == PlotToOpen);
        // Has to come before SetEnergy below, or the marker could already have a target and the
        // change would not be seen.
        ScenarioDriver.Check(marker.Target is null, "no plot is marked while the energy pays none");

        CalorieController calories = CalorieController.Instance ?? throw new ScenarioFailure("there is no calorie controller");
        // Ten more than the price, so that the plot is clearly affordable: a price of 50 gives 60
        // energy.
        calories.SetEnergy(plot.RequiredMoney + 10f);
        // The target must be this very plot; a marker over another plot that the energy also pays
        // would time out.
        yield return driver.WaitFor(() => marker.Target == plot, 2f, $"the arrow over plot {PlotToOpen}");
        yield return driver.Wait(0.4f);
        driver.Capture("05-next-plot");

        PlotCelebration celebration = driver.Engine.Scene.FindFirst<PlotCelebration>()!;
        // Waits on the count rather than on IsCelebrating, because a count above 0 stays true
        // after the confetti ends and cannot be missed between frames.
        yield return driver.WalkUntil(GridMap.WorldPosition(PlotToOpen), () => celebration.Celebrations > 0, 15f, $"paying for and opening plot {PlotToOpen}");
        ScenarioDriver.Check(celebration.IsCelebrating, "the opening throws confetti");
        yield return driver.Wait(0.35f);
        driver.Capture("06-celebration");
        // The celebration is seen first and IsOpen is given up to 3 more seconds, so the two need
        // not happen in the same frame.
        yield return driver.WaitFor(() => plot.IsOpen, 3f, $"plot {PlotToOpen} to open");
    }

    /// <summary>
    /// Read from the player on each call, so the conditions that use it see the current mini-game
    /// in each frame.
    /// </summary>
    private static MiniGames MiniGame(ScenarioDriver driver) => driver.Player.MiniGames.CurrentMinigame;

    // The element named <name> (under an object named <parent>, when given) in the menu's tree.
    private static T Named<T>(PauseMenu menu, string name, string? parent = null) where T : Platform.Scenes.Component =>
        menu.SceneObject.FindAllInTree<T>().FirstOrDefault(c => c.SceneObject.Name == name && (parent is null || c.Transform.Parent!.SceneObject.Name == parent))
        ?? throw new ScenarioFailure($"the menu has no {name}");
}
