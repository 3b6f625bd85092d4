using System.Numerics;
using Platform.Input;
using InputFacade = Platform.Input.Input;

namespace Platform.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly TestLoop _loop = new();
    private readonly ScriptedInput _script = new();

    public InputTests() => InputFacade.Attach(_script);

    public void Dispose()
    {
        InputFacade.Detach();
        InputFacade.PointerOverUiTest = null;
    }

    [Fact]
    public void A_scripted_press_drag_and_release_reads_as_down_held_and_up_once_each()
    {
        var seen = new List<string>();
        void Frame()
        {
            _loop.Step(1 / 60.0);
            seen.Add($"{(InputFacade.PointerDown ? "down" : "")}{(InputFacade.PointerHeld ? "held" : "")}{(InputFacade.PointerUp ? "up" : "")}@{InputFacade.PointerPosition.X},{InputFacade.PointerPosition.Y}");
        }

        _script.Press(100, 50);
        Frame();
        _script.Move(130, 50);
        Frame();
        Frame();
        _script.Release();
        Frame();
        Frame();

        Assert.Equal(["downheld@100,50", "held@130,50", "held@130,50", "up@130,50", "@130,50"], seen);
    }

    [Fact]
    public void Keys_go_down_stay_held_and_come_up()
    {
        _script.HoldKey(Key.W);
        _loop.Step(1 / 60.0);
        Assert.True(InputFacade.WasPressed(Key.W) && InputFacade.IsHeld(Key.W));
        Assert.False(InputFacade.IsHeld(Key.A));
        _loop.Step(1 / 60.0);
        Assert.False(InputFacade.WasPressed(Key.W));
        _script.ReleaseKey(Key.W);
        _loop.Step(1 / 60.0);
        Assert.True(InputFacade.WasReleased(Key.W));
        Assert.False(InputFacade.IsHeld(Key.W));
    }

    [Fact]
    public void Screen_size_and_dots_per_inch_come_from_the_source()
    {
        _script.SetScreen(1920, 1080, 326);
        _loop.Step(1 / 60.0);
        Assert.Equal((1920, 1080, 326f), (InputFacade.ScreenWidth, InputFacade.ScreenHeight, InputFacade.Dpi));
        Assert.Throws<ArgumentOutOfRangeException>(() => _script.SetScreen(0, 10));
    }

    [Fact]
    public void The_ui_layer_decides_whether_the_pointer_is_over_it()
    {
        Assert.False(InputFacade.IsPointerOverUi);
        InputFacade.PointerOverUiTest = p => p.Y > 600;
        _script.Press(10, 700);
        _loop.Step(1 / 60.0);
        Assert.True(InputFacade.IsPointerOverUi);
        _script.Move(10, 100);
        _loop.Step(1 / 60.0);
        Assert.False(InputFacade.IsPointerOverUi);
    }

    [Fact]
    public void Frame_hooks_see_the_state_of_their_own_frame()
    {
        var probe = new Platform.Scenes.SceneObject("Probe").Add<PointerProbe>();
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
            if (!InputFacade.PointerDown) return;
            Downs++;
            LastPosition = InputFacade.PointerPosition;
        }
    }
}
