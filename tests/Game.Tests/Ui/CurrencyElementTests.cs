/*
 * Checks the on-screen currency counter: its counting text, its rocking when funds are short, and
 * its slides between a left and a right place. The constructor builds a small scene by hand, fills
 * the element's fields and runs one frame; each test then changes the energy, raises the event or
 * calls a slide, and steps the clock to see the result. The energy lives in the process-wide
 * player data, so the constructor sets it anew for each test.
 */
using System.Numerics;
using System.Reflection;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views.Elements;
using Platform.Scenes;
using Platform.UI;
using Plugins.TarStats;

namespace Game.Tests.Ui;

public sealed class CurrencyElementTests : IDisposable
{
    private readonly HudWorld _world = new();
    private readonly CurrencyElement _element;
    private readonly Label _text;
    private readonly Transform _container;
    private readonly Transform _left;
    private readonly Transform _right;

    public CurrencyElementTests()
    {
        // The counter listens to the stat in the player data's own table, as the game hands it to the store.
        PlayerStats.Initialize(PlayerData.Stats);
        // Capacity and energy are set before the element exists, so its first text is already 12.5
        // rather than a count in progress.
        _world.Calories.SetEnergyCapacity(1000);
        _world.Calories.SetEnergy(12.5f);
        var node = new SceneObject("Counter", _world.Layer.Transform);
        _element = node.Add<CurrencyElement>();
        _container = new SceneObject("Container", node.Transform).Transform;
        _text = new SceneObject("Text", _container).Add<Label>();
        _left = new SceneObject("Left", node.Transform).Transform;
        _left.LocalPosition = new Vector3(-320, 10, 0);
        _right = new SceneObject("Right", node.Transform).Transform;
        _right.LocalPosition = new Vector3(310, 10, 0);
        _element._currencyText = _text;
        _element._coinContainer = _container;
        _element._tweenLeftParent = _left;
        _element._tweenRightParent = _right;
        // The fields must be assigned before this frame, in which the element gets to start and
        // show its first value.
        _world.Frames(1);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void It_shows_the_energy_and_counts_up_to_each_new_value()
    {
        Assert.Equal("12.5", _text.Text);

        // Half a second in, the text must have left 12.5 but not reached 100; by 1.1 seconds it
        // must show exactly 100.
        _world.Calories.SetEnergy(100);
        _world.Run(0.5);
        float halfway = float.Parse(_text.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(halfway, 13f, 99.9f);

        _world.Run(0.6);
        Assert.Equal("100", _text.Text);
    }

    /// <summary>
    /// The rotation must return to exactly identity, not merely close to it, or repeated rocking
    /// would leave the counter tilted.
    /// </summary>
    [Fact]
    public void Insufficient_funds_rock_the_counter_and_leave_it_straight()
    {
        RaiseInsufficientFunds();
        _world.Frames(2);
        Assert.NotEqual(Quaternion.Identity, _container.LocalRotation);

        _world.Run(0.4);
        Assert.Equal(Quaternion.Identity, _container.LocalRotation);
    }

    /// <summary>
    /// The repeated call during the slide must not disturb it, and a call after docking must not
    /// move the counter. Midway the local X is a whole number, so the slide moves in rounded steps.
    /// Docking is compared in world positions, which holds whatever the container's parent is.
    /// </summary>
    [Fact]
    public void Sliding_left_twice_slides_once_and_docks_at_the_left_place()
    {
        _element.TweenLeftCoinView();
        _element.TweenLeftCoinView();
        _world.Run(0.5);
        Assert.True(_container.LocalPosition.X < 0);
        Assert.Equal(MathF.Round(_container.LocalPosition.X), _container.LocalPosition.X);

        _world.Run(0.4);

        Assert.Equal(_left.Position, _container.Position);
        _element.TweenLeftCoinView();
        _world.Run(1);
        Assert.Equal(_left.Position, _container.Position);
    }

    [Fact]
    public void Sliding_right_after_left_docks_at_the_right_place()
    {
        _element.TweenLeftCoinView();
        _world.Run(1);
        _element.TweenRightCoinView();
        _world.Run(1);
        Assert.Equal(_right.Position, _container.Position);
    }

    /// <summary>
    /// After a frame for the destruction to take effect, both sources are triggered. The 1.1
    /// seconds are long enough for a full count, so an unchanged 12.5 shows that no tween was
    /// started.
    /// </summary>
    [Fact]
    public void A_destroyed_counter_stops_listening()
    {
        _element.SceneObject.Destroy();
        _world.Frames(1);

        _world.Calories.SetEnergy(50);
        RaiseInsufficientFunds();
        _world.Run(1.1);

        Assert.Equal("12.5", _text.Text);
    }

    /// <summary>
    /// Only the declaring class can raise an event, so this reads the private static field that
    /// backs it, which has the same name. The field is null when nobody listens, and the call is
    /// then skipped. Giving the event custom accessors would remove that field and break this
    /// helper.
    /// </summary>
    private static void RaiseInsufficientFunds()
    {
        // The event belongs to the game controller, whose start-up is more than this element needs.
        var field = typeof(GameController).GetField(nameof(GameController.InsufficientFundOccured), BindingFlags.NonPublic | BindingFlags.Static)!;
        (field.GetValue(null) as Action)?.Invoke();
    }
}
