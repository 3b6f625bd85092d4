/*
 * Drives the on-screen movement indicator, a ring with a knob inside it, through scripted pointer
 * and key input on a bare test world. The constructor builds an input controller and a UI layer
 * holding the ring, then initializes the behaviour. Tests change the scripted input and step a
 * frame so that the behaviour sees the change, then read either screen positions or the
 * rectangles' offsets. Dispose quits the engine.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.World;

public sealed class MovementIndicatorTests : IDisposable
{
    private static readonly Vector2 Rest = new(200f, 150f);
    private readonly TestWorld _world = new();
    private readonly ScriptedInput _pointer = new ScriptedInput().SetScreen(1280, 720);
    private readonly SceneObject _ring;
    private readonly UiRect _ringRect;
    private readonly UiRect _knob;
    private readonly MovementIndicatorBehaviour _indicator;

    public MovementIndicatorTests()
    {
        _world.Engine.Input.Attach(_pointer);
        new SceneObject(_world.Engine.Scene, "Input").Add<InputController>();
        var canvas = new SceneObject(_world.Engine.Scene, "Layer");
        canvas.Add<UiLayer>();
        _ring = new SceneObject("Ring", canvas.Transform);
        _ringRect = _ring.Add<UiRect>().Place(Vector2.Zero, new Vector2(300f), Rest);
        // The knob is a child of the ring, so its offset is measured from the ring: zero means
        // centred, wherever the ring has moved.
        _knob = new SceneObject("Knob", _ring.Transform).Add<UiRect>().Place(new Vector2(0.5f), new Vector2(100f), Vector2.Zero);
        _indicator = _ring.Add(new MovementIndicatorBehaviour { _directionIndicator = _knob });
        _indicator.Initialize();
    }

    public void Dispose() => _world.Engine.Quit();

    /// <summary>
    /// Within 240 pixels the knob matches the pointer; beyond that the offset is shortened along
    /// its own direction. For (-300, 400) the length is 500, so both parts are scaled by 240/500 =
    /// 0.48, giving (-144, 192).
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 100f, 0f)]
    [InlineData(0f, 240f, 0f, 240f)]
    [InlineData(-300f, 400f, -144f, 192f)]
    [InlineData(1000f, 0f, 240f, 0f)]
    public void The_knob_follows_the_pointer_within_240_pixels_of_the_press(float dx, float dy, float knobX, float knobY)
    {
        var press = new Vector3(600f, 400f, 0f);
        _pointer.Press(press.X, press.Y);
        _world.Step(0.02);
        _pointer.Move(press.X + dx, press.Y + dy);
        _world.Step(0.02);

        Assert.Equal(press, _indicator.RingScreenPosition);
        Vector3 knob = _indicator.KnobScreenPosition - press;
        Assert.Equal(knobX, knob.X, 0.01f);
        Assert.Equal(knobY, knob.Y, 0.01f);
    }

    [Fact]
    public void Releasing_puts_ring_and_knob_back_at_rest()
    {
        _pointer.Press(600, 400);
        _world.Step(0.02);
        _pointer.Move(700, 300);
        _world.Step(0.02);
        _pointer.Release();
        _world.Step(0.02);

        Assert.Equal(Rest, _ringRect.Offset);
        Assert.Equal(Vector2.Zero, _knob.Offset);
    }

    /// <summary>
    /// The press after Deinitialize must leave the ring's offset at rest, not only hide it.
    /// Initializing again shows the same ring, so the pair can be repeated.
    /// </summary>
    [Fact]
    public void Deinitialize_hides_the_ring_and_stops_following_presses()
    {
        _indicator.Deinitialize();
        _pointer.Press(600, 400);
        _world.Step(0.02);

        Assert.False(_ring.IsEnabledSelf);
        Assert.Equal(Rest, _ringRect.Offset);

        _indicator.Initialize();
        Assert.True(_ring.IsEnabledSelf);
    }

    [Fact]
    public void Keys_leave_the_ring_at_rest_and_lean_only_its_knob()
    {
        _pointer.HoldKey(Key.Right);
        _world.Step(0.02);
        _world.Step(0.02);

        // Keys move the knob alone. Its lean has to stay strictly between zero and the radius, so
        // a knob that jumps to the rim fails here.
        Assert.True(Vector2.Distance(Rest, _ringRect.Offset) < 0.01f);
        Assert.True(_knob.Offset.X > 0f && _knob.Offset.X < MovementIndicatorBehaviour.Radius);
        Assert.Equal(0f, _knob.Offset.Y, 0.01f);

        _pointer.ReleaseKey(Key.Right);
        _world.Step(0.02);
        Assert.Equal(Vector2.Zero, _knob.Offset);
    }

    [Fact]
    public void A_new_rest_moves_a_resting_ring_at_once_and_a_following_one_on_release()
    {
        var elsewhere = new Vector2(400f, 120f);
        _pointer.Press(600, 400);
        _world.Step(0.02);
        // The press has moved the ring, so the new rest is only remembered until the release
        // frame. With no press held, the later SetRest takes effect without a step.
        _indicator.SetRest(elsewhere);
        Assert.NotEqual(elsewhere, _ringRect.Offset);

        _pointer.Release();
        _world.Step(0.02);
        Assert.Equal(elsewhere, _ringRect.Offset);

        _indicator.SetRest(Rest);
        Assert.Equal(Rest, _ringRect.Offset);
    }
}
