/*
 * Play is one linear routine: each yielded wait or walk runs to its end before the next step, and
 * a failed wait or check throws ScenarioFailure, which ends the routine there. The steps build on
 * each other, since the pigs must be hittable before they are chased and the same pig is first
 * hurt, then killed. Values read before a step, such as the pig's life and the calories, are what
 * its result is compared with. Chase does the running at a moving pig, because the driver's own
 * walks steer to a fixed point.
 */
using System.Collections;
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views.Panels;
using Platform;
using Platform.UI;
using VelaNavigation;

namespace Hosts.Scenarios;

/// <summary>
/// The pig pen beside the start: the character steps over the fence and the pigs flee, it runs into one until it
/// is knocked back and then dies into meat, which is eaten for calories, and it waters the emptied trough through
/// the HUD's button.
/// </summary>
public sealed class PenScenario : Scenario
{
    /// <summary>
    /// Distance in pixels from the screen centre to the dragged finger while chasing; the driver's
    /// ordinary walks use 80.
    /// </summary>
    private const float ChaseDragPixels = 150f;

    public override string Name => "pen";

    public override string Description => "pigs fleeing the character, a pig knocked back, its meat eaten, the trough watered";

    public override IEnumerator Play(ScenarioDriver driver)
    {
        yield return driver.WaitForLevel();
        PigController pen = driver.Engine.Scene.FindFirst<PigController>() ?? throw new ScenarioFailure("there is no pen");
        // Both parts matter: Pigs[0] below needs a filled list, and the chase waits for a hit, so
        // each pig must already be hittable.
        yield return driver.WaitFor(() => pen.Pigs.Count == PigController.MaxPigs && pen.Pigs.TrueForAll(p => p.IsHittable), 20f, "two grown pigs");
        // Room in the calorie bar for the meat.
        CalorieController.Instance!.SetCalorieCapacity(1000);

        yield return driver.WalkTo(LevelLayout.PenCentre + new Vector3(-2.6f, 0f, 0f), 0.5f, 10f, "the pen's west fence");
        driver.Capture("01-pen");

        // The walk ends at the first pig with IsForced set, not on reaching the centre, which is
        // only the point to steer at.
        yield return driver.WalkUntil(LevelLayout.PenCentre, () => pen.Pigs.Exists(p => p.IsForced), 5f, "the pigs to flee");
        yield return driver.Wait(0.3f);
        driver.Capture("02-fleeing");

        AnimalBehaviour pig = pen.Pigs[0];
        // Read before the chase, so that any drop in life counts as the hit, whatever the pig
        // started with.
        int life = pig.Life;
        yield return Chase(driver, pig, () => pig.Life < life, "the pig to be knocked back");
        yield return driver.Wait(0.15f);
        driver.Capture("03-knocked-back");

        // Read before the pig dies, so that a rise afterwards can be put down to the meat.
        float calories = CalorieController.Instance.Calorie;
        yield return Chase(driver, pig, () => pig.IsDying, "the pig to die");
        // A rise in calories alone is not enough: the wait also needs no object named "Meat" left
        // in the scene.
        yield return driver.WaitFor(() => CalorieController.Instance.Calorie > calories && driver.Engine.Scene.FindByName("Meat") is not null, 5f, "its meat to be eaten");
        yield return driver.Wait(0.3f);
        driver.Capture("04-meat-eaten");

        FeedingTrough trough = driver.Engine.Scene.FindFirst<FeedingTrough>() ?? throw new ScenarioFailure("there is no trough");
        // The trough must start below full, or the wait for a full one at the end would prove
        // nothing.
        ScenarioDriver.Check(trough.WaterAmount < 1f, "the grown pigs have drunk from the trough");
        var hud = (InGamePanel)Nav.Panel!.ActivePanelView!;
        yield return driver.WalkUntil(LevelLayout.FeedingTrough + new Vector3(0f, 0f, 1.2f), () => hud._feedingTroughContainer.IsEnabledSelf, 10f, "the trough's button");
        Button water = hud._feedingTroughContainer.FindInTree<Button>() ?? throw new ScenarioFailure("the trough's container has no button");
        Region rect = water.Get<UiRect>()!.ScreenRect;
        yield return driver.Tap(rect.Min + rect.Size / 2f);
        yield return driver.WaitFor(() => trough.IsWatering, 2f, "the watering to start");
        yield return driver.Wait(0.6f);
        driver.Capture("05-watering");
        // The comparison is exact, so the amount has to land on 1 itself; a trough that stopped at
        // 0.999 would time out.
        yield return driver.WaitFor(() => !trough.IsWatering && trough.WaterAmount == 1f, 10f, "the trough to be full");
        driver.Capture("06-watered");
    }

    // Runs at the pig wherever it flees, until the condition holds.
    private static IEnumerator Chase(ScenarioDriver driver, AnimalBehaviour pig, Func<bool> done, string what)
    {
        Vector2 centre = driver.ScreenCentre();
        driver.Input.Press(centre.X, centre.Y);
        // One frame with the finger down at the centre, so that the moves that follow are a drag
        // from that point.
        yield return null;
        // The limit counts frames, not game seconds: 1200 frames, which is 20 s at 60 frames a
        // second.
        for (int frame = 0; frame < 20 * 60 && !done(); frame++)
        {
            Vector3 here = driver.Player.Transform.Position, there = pig.Transform.Position;
            var towards = new Vector2(there.X - here.X, there.Z - here.Z);
            // Ground X and Z become screen X and Y. A pig 3 away in X and 4 in Z gives (0.6, 0.8)
            // times 150, a drag of (90, 120). Almost on top of the pig the drag is zero, since
            // normalizing a zero vector gives NaN.
            Vector2 drag = towards.LengthSquared() < 1e-4f ? Vector2.Zero : Vector2.Normalize(towards) * ChaseDragPixels;
            driver.Input.Move(centre.X + drag.X, centre.Y + drag.Y);
            yield return null;
        }
        driver.Input.Release();
        yield return null;
        // The condition is read again a frame after the release, so it must still hold then;
        // running out of frames also ends here, with the finger already up.
        ScenarioDriver.Check(done(), $"{what} did not happen");
    }
}
