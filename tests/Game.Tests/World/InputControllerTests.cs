/*
 * Checks the events InputController raises for a pointer, by running it in a TestWorld with a
 * ScriptedInput as the only source of presses. The constructor attaches the pointer, creates the
 * controller and subscribes handlers that write each event as text into one shared list. A test
 * changes the pointer, steps the world so that the controller sees the change, and then compares
 * the list. The events are static, so Dispose has to unsubscribe, or handlers of finished tests
 * would go on hearing later ones.
 */
using System.Numerics;
using Game.Scripts.Controllers;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.World;

public sealed class InputControllerTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly ScriptedInput _pointer = new ScriptedInput().SetScreen(1280, 720);
    private readonly List<string> _events = [];
    /// <summary>
    /// Held in fields because -= removes only an equal delegate; the same lambda written again in
    /// Dispose would remove nothing.
    /// </summary>
    private readonly Action<Vector3> _onPress, _onContinue, _onMove, _onCancel, _onTap;

    public InputControllerTests()
    {
        Input.Attach(_pointer);
        Input.PointerOverUiTest = null;
        new SceneObject("Input").Add<InputController>();
        _onPress = p => _events.Add($"press {p.X},{p.Y}");
        _onContinue = p => _events.Add($"continue {p.X},{p.Y}");
        _onMove = d => _events.Add($"move {d.X},{d.Y}");
        _onCancel = p => _events.Add($"cancel {p.X},{p.Y}");
        _onTap = p => _events.Add($"tap {p.X},{p.Y}");
        InputController.PressOccured += _onPress;
        InputController.PressContinues += _onContinue;
        InputController.MoveOccured += _onMove;
        InputController.PressCancelled += _onCancel;
        InputController.Tapped += _onTap;
    }

    public void Dispose()
    {
        InputController.PressOccured -= _onPress;
        InputController.PressContinues -= _onContinue;
        InputController.MoveOccured -= _onMove;
        InputController.PressCancelled -= _onCancel;
        InputController.Tapped -= _onTap;
        Input.PointerOverUiTest = null;
        _world.Engine.Quit();
    }

    [Fact]
    public void A_press_reports_each_held_frame_its_movements_and_its_release()
    {
        _pointer.Press(100, 100);
        _world.Step(0.02);
        _pointer.Move(130, 90);
        _world.Step(0.02);
        _pointer.Release();
        _world.Step(0.02);

        // The first held frame gives both a press and a continue. The move is the difference from
        // the frame before: 130 - 100 and 90 - 100. The release adds a cancel, and a tap because
        // the pointer has not left 130,90 since the last held frame.
        Assert.Equal(["press 100,100", "continue 100,100", "continue 130,90", "move 30,-10", "cancel 130,90", "tap 130,90"], _events);
    }

    // The release is compared with the last position seen while held, one axis at a time.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(40f, 4f, true)]
    [InlineData(4f, 40f, true)]
    [InlineData(40f, 5f, false)]
    [InlineData(40f, 40f, false)]
    public void A_release_is_a_tap_when_either_axis_stayed_within_five_pixels(float dx, float dy, bool tap)
    {
        _pointer.Press(200, 200);
        _world.Step(0.02);
        // Move and release share one step, so 200,200 stays the last held position and the release
        // lies dx,dy away from it. An offset of 4 on one axis still taps, while 5 no longer does.
        _pointer.Move(200 + dx, 200 + dy).Release();
        _world.Step(0.02);

        // A tap carries the last held position, a cancel the position of the release.
        Assert.Equal(tap, _events.Contains("tap 200,200"));
        Assert.Contains($"cancel {200 + dx},{200 + dy}", _events);
    }

    // Nothing was recorded by a press on the UI: its release is compared with the origin left from before (0, 0).
    [Theory]
    [InlineData(50f, 60f, false)]
    [InlineData(3f, 80f, true)]
    public void A_press_on_the_UI_does_not_steer_but_its_release_still_cancels_and_may_tap(float x, float y, bool tap)
    {
        var canvas = new SceneObject("Layer");
        // One canvas unit per pixel of the scripted screen, which the UI now takes from the input.
        canvas.Add<UiLayer>().DesignSize = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var button = new SceneObject("Button", canvas.Transform);
        // Both pressed points, (50, 60) and (3, 80), have to hit this image, otherwise the press
        // would be reported as steering.
        button.Add<UiRect>().Place(Vector2.Zero, new Vector2(100f, 100f), Vector2.Zero);
        button.Add<Image>();

        _pointer.Press(x, y);
        _world.Step(0.02, 3);
        _pointer.Release();
        _world.Step(0.02);

        Assert.DoesNotContain(_events, e => e.StartsWith("press", StringComparison.Ordinal) || e.StartsWith("continue", StringComparison.Ordinal));
        Assert.Contains($"cancel {x},{y}", _events);
        // From the origin, x = 3 is under five pixels and is enough for a tap despite y = 80; 50
        // and 60 are both too far.
        Assert.Equal(tap, _events.Contains("tap 0,0"));
    }
}
