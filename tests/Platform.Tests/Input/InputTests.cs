/*
 * Checks what the engine reports per frame when its input comes from a script. The constructor
 * attaches the script and Dispose detaches it; xUnit builds a new instance for each test case, so
 * no press carries over. A test puts events into the script, steps the loop one frame and then
 * reads Input, since a script call shows up with the next step.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly TestLoop _loop = new();
    private readonly ScriptedInput _script = new();

    public InputTests() => Input.Attach(_script);

    private Platform.Input.FrameInput Input => _loop.Engine.Input;

    public void Dispose() => Input.Detach();

    [Fact]
    public void A_scripted_press_drag_and_release_reads_as_down_held_and_up_once_each()
    {
        var seen = new List<string>();
        void Frame()
        {
            _loop.Step(1 / 60.0);
            // One text per frame holds the flags and the position, so the first frame of a press
            // reads "downheld@100,50".
            seen.Add($"{(Input.PointerDown ? "down" : "")}{(Input.PointerHeld ? "held" : "")}{(Input.PointerUp ? "up" : "")}@{Input.PointerPosition.X},{Input.PointerPosition.Y}");
        }

        _script.Press(100, 50);
        Frame();
        _script.Move(130, 50);
        Frame();
        Frame();
        _script.Release();
        Frame();
        Frame();

        // The frame of the release is no longer held, and the position stays at 130,50 after it.
        Assert.Equal(["downheld@100,50", "held@130,50", "held@130,50", "up@130,50", "@130,50"], seen);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_read_as_down_and_up_in_one_frame_then_nothing()
    {
        // Both events arrive before the step, so a single frame has to report both edges although
        // the pointer is already up.
        _script.Press(100, 50).Release();
        _loop.Step(1 / 60.0);
        Assert.True(Input.PointerDown && Input.PointerUp && Input.PointerTapped);
        Assert.False(Input.PointerHeld);
        _loop.Step(1 / 60.0);
        Assert.False(Input.PointerDown || Input.PointerUp || Input.PointerTapped);
    }

    [Fact]
    public void Keys_go_down_stay_held_and_come_up()
    {
        _script.HoldKey(Key.W);
        _loop.Step(1 / 60.0);
        Assert.True(Input.WasPressed(Key.W) && Input.IsHeld(Key.W));
        Assert.False(Input.IsHeld(Key.A));
        _loop.Step(1 / 60.0);
        Assert.False(Input.WasPressed(Key.W));
        _script.ReleaseKey(Key.W);
        _loop.Step(1 / 60.0);
        Assert.True(Input.WasReleased(Key.W));
        Assert.False(Input.IsHeld(Key.W));
    }

    [Fact]
    public void Screen_size_and_dots_per_inch_come_from_the_source()
    {
        _script.SetScreen(1920, 1080, 326);
        _loop.Step(1 / 60.0);
        Assert.Equal((1920, 1080, 326f), (Input.ScreenWidth, Input.ScreenHeight, Input.Dpi));
        Assert.Throws<ArgumentOutOfRangeException>(() => _script.SetScreen(0, 10));
    }

    [Fact]
    public void Frame_hooks_see_the_state_of_their_own_frame()
    {
        var probe = new Platform.Scenes.SceneObject(_loop.Scene, "Probe").Add<PointerProbe>();
        // A frame without a press comes first, so the one count must come from the second frame.
        _loop.Step(1 / 60.0);
        _script.Press(5, 5);
        _loop.Step(1 / 60.0);
        Assert.Equal(1, probe.Downs);
        Assert.Equal(new Vector2(5, 5), probe.LastPosition);
    }

    private sealed class PointerProbe : Platform.Scenes.Component
    {
        public int Downs;
        public Vector2 LastPosition;

        protected override void OnFrame()
        {
            // Input is the component's inherited member here, not the property of the test class
            // around it.
            if (!Input.PointerDown) return;
            Downs++;
            LastPosition = Input.PointerPosition;
        }
    }
}
