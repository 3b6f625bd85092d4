/*
 * Checks the gym centre's set of four moves, which starts as soon as the character steps in,
 * without a start button. The constructor places the centre and keeps its camera; Enter starts the
 * set, and Ready tells when the next tap will count. A set can be made of sit-ups or burpees, so
 * the checks accept either. Ending has two stages: the bar's text, pose flags and camera change at
 * once, while the mode stays GymCenter until the end move has played.
 */
using System.Numerics;
using System.Reflection;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Content;
using Game.Scripts.Views.Elements;
using Platform.Cameras;

namespace Game.Tests.Equipment;

public sealed class GymCenterTests : IDisposable
{
    private static readonly Vector3 GymAt = new(0f, 0f, 10f);
    private readonly MiniGameWorld _w = new();
    private readonly VirtualCamera _camera;

    public GymCenterTests()
    {
        var gym = _w.Place(GymCenterContent.Center, GymAt);
        _camera = gym.FindInTree<VirtualCamera>(includeInactive: true)!;
    }

    public void Dispose() => _w.Dispose();

    private MiniGameBar Bar => _w.Hud.GymGameBar;

    private string BarText => Bar._text.Text;

    private float BarFill => Bar._fillBar.Fill;

    private bool InSitups => _w.Animator.GetBool(CharacterParameters.SitupStart);

    /// <summary>
    /// Covers the idle states of both exercises; a tap outside them, during a move, isn't counted.
    /// </summary>
    private bool Ready => _w.Animator.CurrentStateName is CharacterStates.SitupIdle or CharacterStates.BurpeeIdle;

    private void Enter() => _w.PlaceCharacter(GymAt);

    [Fact]
    public void A_set_counts_0_of_4_to_4_of_4_and_the_fourth_tap_ends_it()
    {
        Enter();
        Assert.Equal(Game.Scripts.Data.MiniGames.GymCenter, _w.Current);
        Assert.True(Bar.SceneObject.IsEnabledSelf);
        Assert.Equal("0/4", BarText);
        Assert.Equal(0f, BarFill);
        Assert.True(_camera.Enabled);
        Assert.True(Vector3.Dot(_w.Root.Transform.Forward, Vector3.UnitX) > 0.999f);
        Assert.True(_w.Animator.GetBool(CharacterParameters.SitupStart) || _w.Animator.GetBool(CharacterParameters.BurpeeStart));

        // Three moves run in the loop and the fourth apart, because that one also ends the set.
        // After move 3 the fill is 3/4 = 0.75.
        for (int move = 1; move <= 3; move++)
        {
            _w.RunUntil(() => Ready);
            _w.Tap();
            Assert.Equal(move + "/4", BarText);
            Assert.Equal(move / 4f, BarFill, 0.001f);
            // A tap during the move is not a move.
            _w.Tap();
            Assert.Equal(move + "/4", BarText);
        }

        _w.RunUntil(() => Ready);
        _w.Tap();
        Assert.Equal("4/4", BarText);
        Assert.Equal(1f, BarFill);
        Assert.False(_w.Animator.GetBool(CharacterParameters.SitupStart) || _w.Animator.GetBool(CharacterParameters.BurpeeStart));
        Assert.False(_camera.Enabled);

        // The mode clears later than the flags and the camera, so the hidden bar can be checked
        // only after this wait. The text keeps its last value, which shows that the later tap
        // counted nothing.
        _w.RunUntil(() => _w.Current == Game.Scripts.Data.MiniGames.None);
        Assert.False(Bar.SceneObject.IsEnabledSelf);
        _w.Tap();
        _w.Run(2.0);
        Assert.Equal("4/4", BarText);
        Assert.Equal(Game.Scripts.Data.MiniGames.None, _w.Current);
    }

    [Fact]
    public void Each_move_burns_100_plus_5_per_level_in_ten_portions()
    {
        Enter();
        _w.RunUntil(() => Ready);
        float before = _w.Calories.Calorie;
        _w.Tap();
        // Three seconds leave time for the whole burn, and the total is what is compared: 100 + 5
        // * 1 = 105 at level 1.
        _w.Run(3.0);
        Assert.Equal(before - 105f, _w.Calories.Calorie, 0.01f);
    }

    [Fact]
    public void The_stop_button_in_the_start_pose_shows_1_of_4_and_gives_steering_back_after_the_end_move()
    {
        Enter();
        _w.Hud.StopCurrentMinigame();

        Assert.Equal("1/4", BarText);
        Assert.False(_w.Animator.GetBool(CharacterParameters.SitupStart) || _w.Animator.GetBool(CharacterParameters.BurpeeStart));
        Assert.Equal(Game.Scripts.Data.MiniGames.GymCenter, _w.Current);
        // A second press while the end move plays must not count again.
        _w.Hud.StopCurrentMinigame();
        Assert.Equal("1/4", BarText);

        // No steering until the end move has played.
        Vector3 before = _w.Position;
        _w.Pointer.Press(640, 360);
        _w.Frames(1);
        _w.Pointer.Move(640, 460);
        _w.Frames(5);
        _w.Pointer.Release();
        _w.Frames(1);
        Assert.True(Vector3.Distance(before, _w.Position) < 0.05f);

        _w.RunUntil(() => _w.Current == Game.Scripts.Data.MiniGames.None);
        Assert.False(Bar.SceneObject.IsEnabledSelf);
        // The same drag as above, now for 20 frames and measured from the same position, shows
        // that it was the set that held the character still.
        _w.Pointer.Press(640, 360);
        _w.Frames(1);
        _w.Pointer.Move(640, 460);
        _w.Frames(20);
        Assert.True(Vector3.Distance(before, _w.Position) > 1f);
    }

    [Fact]
    public void A_drag_under_way_when_the_set_takes_over_leaves_the_ring_at_rest_and_no_handler_behind()
    {
        MovementIndicatorBehaviour indicator = _w.Root.FindInTree<MovementIndicatorBehaviour>(includeInactive: true)!;
        Vector3 rest = indicator.RingScreenPosition;
        // Taken before any drag, so handlers that are there from the start aren't mistaken for
        // leftovers.
        int handlers = PressContinuesHandlers();

        // The second round starts from what the first left behind, so a handler that piles up or a
        // ring left off its place shows there too. Moving to the origin first takes the character
        // out of the zone, so that Enter starts a new set.
        for (int takeOver = 0; takeOver < 2; takeOver++)
        {
            _w.PlaceCharacter(Vector3.Zero);
            _w.Pointer.Press(900, 500);
            _w.Frames(1);
            _w.Pointer.Move(950, 450);
            _w.Frames(1);
            // The set starts while the pointer is still down, and the release reaches the game
            // only afterwards.
            Enter();
            _w.Pointer.Release();
            _w.Frames(1);
            _w.Hud.StopCurrentMinigame();
            _w.RunUntil(() => _w.Current == Game.Scripts.Data.MiniGames.None);

            Assert.True(indicator.SceneObject.IsEnabledSelf);
            Assert.Equal(rest, indicator.RingScreenPosition);
            Assert.Equal(rest, indicator.KnobScreenPosition);
            Assert.Equal(handlers, PressContinuesHandlers());
        }
    }

    private static int PressContinuesHandlers()
    {
        // A field-like event keeps its subscribers in a private field of the same name, which
        // outside code can reach only by reflection. With no subscribers the field is null and the
        // count is 0. Giving the event its own add and remove accessors would remove the field and
        // break this lookup.
        FieldInfo field = typeof(InputController).GetField(nameof(InputController.PressContinues), BindingFlags.NonPublic | BindingFlags.Static)!;
        return ((Delegate?)field.GetValue(null))?.GetInvocationList().Length ?? 0;
    }
}
