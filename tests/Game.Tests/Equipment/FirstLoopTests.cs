/*
 * Plays tree and walking pad in sequence in a fresh world, so that what the first gives is what
 * the second uses up. DragUntil walks until a condition holds, DragFor for a set time; both press
 * at the same point and release before returning, so drags can follow one another.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Platform.Scenes;
using Platform.UI;
using Mode = Game.Scripts.Data.MiniGames;

namespace Game.Tests.Equipment;

/// <summary>A new player's first loop, played only through the pointer and the HUD's buttons.</summary>
public sealed class FirstLoopTests : IDisposable
{
    private readonly MiniGameWorld _w = new(fresh: true);

    public void Dispose() => _w.Dispose();

    private void DragFor(float dx, float dy, double seconds)
    {
        _w.Pointer.Press(640, 360);
        // This frame lets the press register at its starting point before the pointer moves away
        // from it.
        _w.Frames(1);
        _w.Pointer.Move(640 + dx, 360 + dy);
        _w.Run(seconds);
        _w.Pointer.Release();
        _w.Frames(1);
    }

    private void DragUntil(float dx, float dy, Func<bool> done)
    {
        _w.Pointer.Press(640, 360);
        _w.Frames(1);
        _w.Pointer.Move(640 + dx, 360 + dy);
        _w.RunUntil(done, 10);
        _w.Pointer.Release();
        _w.Frames(1);
    }

    [Fact]
    public void Shake_the_tree_eat_then_run_on_the_pad_and_energy_and_coins_rise()
    {
        CandyTreeBehaviour tree = _w.Place(CandyTreeContent.Tree(1), new Vector3(3f, 0f, 0f), CandyTreeContent.RestRotation).Get<CandyTreeBehaviour>()!;
        _w.Place(WalkingPadContent.Pad, new Vector3(3.5f, 0f, -5f));
        _w.Frames(1);
        Assert.Equal(0f, _w.Calories.Calorie);
        SceneObject start = _w.Hud._candyTreeStartUI;

        DragUntil(50f, 0f, () => start.IsEnabledSelf);
        start.Get<Button>()!.Click();
        Assert.Equal(Mode.CandyTree, _w.Current);
        _w.RunUntil(() => _w.Animator.CurrentStateName == CharacterStates.TreeHoldIdle);
        // Stops early if the game ends. Six candies at 5 calories each give the 30 checked below.
        for (int i = 0; i < 6 && _w.Current == Mode.CandyTree; i++) _w.Tap();

        Assert.Equal(0, tree.CurrentCandyCount);
        Assert.Equal(Mode.None, _w.Current);
        Assert.Equal(30f, _w.Calories.Calorie);

        DragUntil(0f, -50f, () => _w.Current == Mode.WalkingPad);
        // Running on the pad uses up nearly all of those 30 calories, leaving less than 1.
        DragFor(-50f, 0f, 2.5);

        Assert.True(_w.Calories.Calorie < 1f);
        Assert.Equal(60f, _w.Calories.Energy, 1f);
        Assert.True(_w.Data.CoinAmount >= 110);
    }
}
