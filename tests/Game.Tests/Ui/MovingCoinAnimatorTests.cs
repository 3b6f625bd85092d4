/*
 * Runs coin bursts on a manual clock and checks when and where the coins land and which callbacks
 * fire. The constructor puts eight coins under a burst node, gives the animator its coins and its
 * target and runs one frame. A test then calls Move, lets the world run for a chosen time and
 * reads the coin nodes or the recorded times.
 */
using System.Numerics;
using Game.Scripts.Views.Elements;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Ui;

public sealed class MovingCoinAnimatorTests : IDisposable
{
    private readonly HudWorld _world = new();
    private readonly MovingCoinAnimator _burst;
    private readonly Transform _target;
    private readonly List<SceneObject> _coins = [];

    public MovingCoinAnimatorTests()
    {
        var node = new SceneObject("Burst", _world.Layer.Transform);
        _burst = node.Add<MovingCoinAnimator>();
        for (int i = 0; i < 8; i++)
        {
            var coin = new SceneObject("Coin" + i, node.Transform);
            coin.Add<Image>();
            _coins.Add(coin);
        }
        _burst._coins = _coins;
        // A corner-anchored target, as HUD icons are: its plain world position is not where it is drawn.
        var target = new SceneObject("Target", _world.Layer.Transform);
        target.Add<UiRect>().Place(new Vector2(0, 1), new Vector2(80, 80), new Vector2(40, -40));
        _target = target.Transform;
        _burst.SetTargetPosition(_target);
        _world.Frames(1);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Coins_are_hidden_until_a_burst()
    {
        Assert.All(_coins, c => Assert.False(c.IsEnabledSelf));
    }

    [Fact]
    public void First_coin_lands_after_its_stagger_spread_and_flight_and_the_eighth_lands_later()
    {
        double start = _world.Now;
        double? first = null, last = null;
        _burst.Move(() => first = _world.Now - start, () => last = _world.Now - start);

        _world.Run(3);

        // 0.05 stagger + 0.5 spread + 0.2 wait + 1 flight; the eighth coin starts 7 x 0.05 later.
        Assert.NotNull(first);
        Assert.NotNull(last);
        // The parts add up to 1.75 seconds. Up to three frames more, 1.81 in all, are allowed
        // because time moves on in whole frames.
        Assert.InRange(first!.Value, 1.75, 1.75 + 3 * HudWorld.Step);
        // Seven staggers of 0.05 make 0.35 seconds, give or take one frame.
        Assert.InRange(last!.Value - first.Value, 0.35 - HudWorld.Step, 0.35 + HudWorld.Step);
        Assert.All(_coins, c => Assert.False(c.IsEnabledSelf));
        Assert.Equal(1f, _burst.GetDuration());
    }

    [Fact]
    public void Coins_spread_within_their_square_and_land_on_the_target()
    {
        _burst.Move();
        // The first coin has spread and waits to fly; the last one spreads until 0.9 s and waits until 1.1 s.
        _world.Run(0.05 + 0.5 + 0.1);
        AssertInSquare(_coins[0]);
        // Brings the time to 1.05 seconds, inside the last coin's wait.
        _world.Run(0.4);
        AssertInSquare(_coins[^1]);

        SceneObject lastCoin = _coins[^1];
        // At 2.25 seconds the last coin has landed, which it does at about 2.1. It is hidden on
        // landing, so it is enabled again for the layout to place it.
        _world.Run(1.2);
        lastCoin.SetEnabled(true);
        _world.World.Engine.Ui.Layout();
        // Coin and target hang under different parents, so their local positions cannot be
        // compared; their pivots on screen can.
        Assert.Equal(PivotOnScreen(_target), PivotOnScreen(lastCoin.Transform), new Vector2Tolerance(0.01f));
    }

    [Fact]
    public void A_new_burst_in_flight_restarts_from_the_centre_and_only_its_callbacks_fire()
    {
        int oldCalls = 0;
        _burst.Move(() => oldCalls++, () => oldCalls++);
        // By now the first coin is in flight, from 0.75 to 1.75 seconds, and none has landed, so
        // no old callback is due yet.
        _world.Run(1.0);

        int firsts = 0, lasts = 0;
        _burst.Move(() => firsts++, () => lasts++);
        // Checked before any frame runs, so Move itself must put the coins back.
        Assert.All(_coins, c => Assert.Equal(Vector3.Zero, c.Transform.LocalPosition));

        // Also outlasts what was left of the first burst, so a callback that survived from it
        // would be counted.
        _world.Run(3);
        Assert.Equal(0, oldCalls);
        Assert.Equal(1, firsts);
        Assert.Equal(1, lasts);
    }

    [Fact]
    public void A_burst_without_coins_raises_the_first_and_the_last_callback_at_once()
    {
        // With no coin to land, Move must raise both callbacks itself, in order and before it
        // returns.
        _burst._coins = [];
        var calls = new List<string>();

        _burst.Move(() => calls.Add("first"), () => calls.Add("last"));

        Assert.Equal(["first", "last"], calls);
        _world.Run(3);
        Assert.Equal(2, calls.Count);
    }

    private static void AssertInSquare(SceneObject coin)
    {
        // The position is relative to the burst node, so zero is the centre of the burst.
        Vector3 p = coin.Transform.LocalPosition;
        Assert.InRange(p.X, -150, 149);
        Assert.InRange(p.Y, -150, 149);
    }

    private static Vector2 PivotOnScreen(Transform node)
    {
        UiRect rect = node.SceneObject.Get<UiRect>()!;
        // The pivot is a fraction of the size: a corner at (0, 10), a size of (80, 80) and a pivot
        // of (0.5, 0.5) give (40, 50).
        return rect.ScreenRect.Min + rect.Pivot * rect.ScreenRect.Size;
    }

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code, which only
        /// a constant can promise.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void A_second_target_moves_the_first_target_node()
    {
        var other = new SceneObject("Other", _world.Layer.Transform).Transform;
        other.LocalPosition = new Vector3(-200, 50, 0);
        _target.Parent!.SceneObject.Transform.LocalPosition = Vector3.Zero;

        _burst.SetTargetPosition(other);

        // The animator keeps the node it was given first and moves it, so the test reads the old
        // target's position.
        Assert.Equal(other.Position, _target.Position);
    }
}
