/*
 * Checks which events the drag catcher raises, and in which order, as a scripted pointer presses,
 * moves and releases. The constructor builds a pointer router, a UI layer and a stretched image
 * that catches the pointer, then subscribes one handler per event; each handler appends a line to
 * the shared _events list. Pointer changes take effect when the world steps, so each one is
 * followed by a Step. The catcher's events and its pressed flag are static and outlive a test, so
 * Dispose detaches the handlers and resets the flag.
 */
using System.Numerics;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;
using DragInput = Game.Scripts.Helpers.InputController;
using InputType = Game.Scripts.Helpers.InputType;

namespace Game.Tests.World;

/// <summary>The drag catcher driven through the UI event system by a scripted pointer.</summary>
public sealed class DragInputControllerTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly ScriptedInput _pointer = new ScriptedInput().SetScreen(1000, 800, dpi: 200f);
    private readonly List<string> _events = [];
    private readonly DragInput _input;
    /// <summary>
    /// The handlers are kept in fields because Dispose has to remove the same delegates that the
    /// constructor added; a newly written lambda would not match.
    /// </summary>
    private readonly Action<Vector3> _onBegin;
    private readonly Action<Vector2> _onDown;
    private readonly Action<Vector3, Vector3> _onProgress;
    private readonly Action<Vector3> _onScaled;
    private readonly Action<bool> _onPressed;
    private readonly Action _onUp;

    public DragInputControllerTests()
    {
        _world.Engine.Input.Attach(_pointer);
        new SceneObject(_world.Engine.Scene, "PointerRouter").Add<PointerRouter>();
        var canvas = new SceneObject(_world.Engine.Scene, "Layer");
        // The design size equals the screen size, so one canvas unit is one pixel.
        canvas.Add<UiLayer>().DesignSize = new Vector2(1000f, 800f);
        Engine.Ui.ScreenSize = new Vector2(1000f, 800f);
        var catcher = new SceneObject("Catcher", canvas.Transform);
        catcher.Add<UiRect>().Stretch();
        Image image = catcher.Add<Image>();
        // The image is set in the initializer, so the component already has it when it is added to
        // the object.
        _input = catcher.Add(new DragInput { _raycastCatcher = image });

        _onBegin = p => _events.Add($"begin {p.X},{p.Y}");
        _onDown = p => _events.Add($"down {p.X},{p.Y}");
        // The world point is left out of the line; only the screen offset is compared.
        _onProgress = (world, screen) => _events.Add($"drag {screen.X},{screen.Y}");
        _onScaled = p => _events.Add($"scaled {p.X},{p.Y}");
        _onPressed = on => _events.Add($"pressed {on}");
        _onUp = () => _events.Add("up");
        DragInput.DragBegin += _onBegin;
        DragInput.PointerDown += _onDown;
        DragInput.DragInProgress += _onProgress;
        DragInput.ScaledDragging += _onScaled;
        DragInput.Pressed += _onPressed;
        DragInput.PointerUp += _onUp;
        _world.Step(0.02);
    }

    private Platform.Engine Engine => _world.Engine;

    public void Dispose()
    {
        DragInput.DragBegin -= _onBegin;
        DragInput.PointerDown -= _onDown;
        DragInput.DragInProgress -= _onProgress;
        DragInput.ScaledDragging -= _onScaled;
        DragInput.Pressed -= _onPressed;
        DragInput.PointerUp -= _onUp;
        DragInput.IsPressed = false;
        _world.Engine.Quit();
    }

    [Fact]
    public void A_local_joystick_drag_is_announced_once_it_counts_and_then_reports_each_movement()
    {
        _pointer.Press(500, 400);
        _world.Step(0.02);
        _pointer.Move(520, 400);
        // The pointer rests for two of these three steps, yet one drag line is expected: reports
        // follow movement, not frames.
        _world.Step(0.02, 3);
        _pointer.Move(540, 430);
        _world.Step(0.02);
        _pointer.Release();
        _world.Step(0.02);

        // Drag offsets count from the press at 500,400, so 540,430 gives 40,30. The first movement
        // reports its offset before "begin", which carries the press point and not the pointer's
        // current place.
        Assert.Equal(["down 500,400", "pressed True", "drag 20,0", "begin 500,400", "drag 40,30", "up", "pressed False"], _events);
        Assert.False(DragInput.IsPressed);
        Assert.True(_input.Idle);
    }

    [Fact]
    public void Scaled_screen_space_reports_the_position_as_a_fraction_of_the_screen()
    {
        _input.InputType = InputType.ScaledScreenSpace;
        _pointer.Press(500, 400);
        _world.Step(0.02);
        _pointer.Move(750, 200);
        _world.Step(0.02);

        // 750 / 1000 = 0.75 and 200 / 800 = 0.25.
        Assert.Contains("scaled 0.75,0.25", _events);
        Assert.DoesNotContain(_events, e => e.StartsWith("drag", StringComparison.Ordinal) || e.StartsWith("begin", StringComparison.Ordinal));
    }

    [Fact]
    public void Switched_off_the_catcher_hides_and_a_held_press_announces_its_drag_again_when_on()
    {
        _pointer.Press(500, 400);
        _world.Step(0.02);
        _pointer.Move(530, 400);
        _world.Step(0.02, 3);
        // The pointer is still held here; no release comes before the catcher is switched on
        // again.
        _input.Toggle(false);
        Assert.False(_input._raycastCatcher!.SceneObject.IsEnabledSelf);

        // Drops the lines of the first drag, so the list compared below holds only what follows
        // the switch.
        _events.Clear();
        _input.Toggle(true);
        _pointer.Move(560, 400);
        _world.Step(0.02);

        // The replayed drag and the next movement: the fresh cached event makes the movement announce the drag.
        Assert.Equal(["drag 30,0", "begin 500,400", "drag 60,0"], _events);
    }

    [Fact]
    public void Screen_space_directions_are_taken_from_the_centre_of_the_screen()
    {
        _input.InputType = InputType.ScreenSpace;
        _pointer.Press(500, 400);
        _world.Step(0.02);
        _pointer.Move(700, 300);
        _world.Step(0.02);

        // The centre of the 1000 by 800 screen is 500,400, so 700,300 gives 200,-100.
        Assert.Contains("drag 200,-100", _events);
    }
}
