/*
 * Checks the barbell mini-game at its two stations: hold mode, where repeated taps drive a single
 * lift, and single-tap mode, where five taps make five lifts. Build has to run first in a test,
 * because it creates the world and fills _bar and _barRest; Start then begins the game through the
 * HUD. The tests advance the world with Run, Frames and RunUntil and read the animator's speed,
 * the calories and the bar's parent. AssertPutBack compares the end state with what Build
 * recorded.
 */
using System.Numerics;
using Game.Scripts.Content;
using Platform.Physics;
using Platform.Scenes;
using Mode = Game.Scripts.Data.MiniGames;

namespace Game.Tests.Equipment;

public sealed class BarbellTests : IDisposable
{
    private static readonly Vector3 StationAt = new(8f, 0f, -8f);
    private MiniGameWorld _w = new();
    private Transform _bar = null!;
    private Vector3 _barRest;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The level is a constructor argument, so the world from the field initializer is disposed and
    /// replaced here. The rest position is read after one frame and before the character arrives,
    /// so it is that of an untouched bar.
    /// </summary>
    private void Build(bool singleTap, int level = 1)
    {
        _w.Dispose();
        _w = new MiniGameWorld(level);
        SceneObject station = _w.Place(singleTap ? BarbellContent.SingleTapStation : BarbellContent.HoldStation, StationAt);
        _bar = station.Transform.Find("Bar")!;
        _w.Frames(1);
        _barRest = _bar.Position;
        _w.PlaceCharacter(StationAt + new Vector3(0.8f, 0f, 0.6f));
        Assert.True(_w.Hud._barbellStartUI.IsEnabledSelf);
    }

    private float Speed => _w.Animator.GetFloat(CharacterParameters.Speed);

    private string BarText => _w.Hud.GymGameBar._text.Text;

    private bool BarInHand => _bar.Parent == _w.Player.Animations.HalterBone;

    private void Start()
    {
        _w.Hud.StartBarbellMiniGame();
        Assert.Equal(Mode.Barbell, _w.Current);
        Assert.False(_w.Hud._barbellStartUI.IsEnabledSelf);
        Assert.Equal("0/5", BarText);
    }

    /// <summary>
    /// Needs the character still beside the station, because the start button must show again, and
    /// a bar scale of one, so a test that changes the scale resets it before calling.
    /// </summary>
    private void AssertPutBack()
    {
        Assert.Equal(Mode.None, _w.Current);
        Assert.False(BarInHand);
        Assert.True(Vector3.Distance(_barRest, _bar.Position) < 0.001f);
        Assert.Equal(Vector3.One, _bar.LocalScale);
        Assert.True(_bar.SceneObject.Get<Collider>()!.Enabled);
        Assert.True(_w.Hud._barbellStartUI.IsEnabledSelf);
        Assert.False(_w.Hud.GymGameBar.SceneObject.IsEnabledSelf);
        Assert.False(_w.Animator.GetBool(CharacterParameters.Snatch));
    }

    [Fact]
    public void Hold_mode_without_taps_keeps_the_lift_still_and_burns_nothing()
    {
        Build(singleTap: false);
        float calories = _w.Calories.Calorie;
        Start();
        _w.Run(4.0);

        Assert.Equal(0f, Speed);
        Assert.Equal(calories, _w.Calories.Calorie);
        Assert.True(BarInHand);
        Assert.Equal(Mode.Barbell, _w.Current);
        Assert.True(Vector3.Dot(_w.Root.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void Hold_mode_burns_500_plus_8_per_level_once_at_the_top_and_ends_when_the_lift_finishes()
    {
        Build(singleTap: false, level: 3);
        float calories = _w.Calories.Calorie;
        Start();
        _w.Run(0.4);

        // The cap of 200 taps turns a lift that never burns into a failed assertion instead of an
        // endless loop. At level 3 the burn is 500 + 3 * 8 = 524.
        for (int i = 0; i < 200 && _w.Calories.Calorie == calories; i++) _w.Tap();
        Assert.Equal(calories - 524f, _w.Calories.Calorie, 0.01f);
        Assert.Equal("0/5", BarText);

        // The extra tap and three more seconds would expose a second burn after the game has
        // ended.
        _w.RunUntil(() => _w.Current == Mode.None);
        _w.Tap();
        _w.Run(3.0);
        Assert.Equal(calories - 524f, _w.Calories.Calorie, 0.01f);
        AssertPutBack();
    }

    [Fact]
    public void Between_taps_the_hold_lift_sinks_back()
    {
        Build(singleTap: false);
        Start();
        _w.Run(0.4);
        for (int i = 0; i < 5; i++) _w.Tap();
        Assert.Equal(1.6f, Speed);
        // With no taps the speed turns from 1.6 to -1, so the lift plays backwards; it returns to
        // 0 once the lift is back at its start.
        _w.Run(0.6);
        Assert.Equal(-1f, Speed);
        _w.Run(3.0);
        Assert.Equal(0f, Speed);
    }

    [Fact]
    public void A_tap_in_the_first_three_tenths_of_a_second_does_nothing()
    {
        Build(singleTap: false);
        Start();
        _w.Tap();
        Assert.Equal(0f, Speed);
        Assert.False(BarInHand);
        _w.Run(0.3);
        Assert.True(BarInHand);
    }

    [Fact]
    public void Single_tap_mode_lifts_five_times_one_per_tap_and_ends_after_the_fifth()
    {
        Build(singleTap: true);
        float calories = _w.Calories.Calorie;
        Start();
        _w.Run(0.4);

        for (int lift = 1; lift <= 5; lift++)
        {
            _w.Tap();
            Assert.Equal(lift + "/5", BarText);
            Assert.Equal(lift / 5f, _w.Hud.GymGameBar._fillBar.Fill, 0.001f);
            // Taps during a lift are not lifts.
            _w.Tap();
            Assert.Equal(lift + "/5", BarText);
            // The first four lifts end in SnatchRest, but the fifth ends the game, hence the
            // second condition. Calories are compared only after this wait: after lift 2 they are
            // down 2 * 508 = 1016.
            _w.RunUntil(() => _w.Animator.CurrentStateName == CharacterStates.SnatchRest || _w.Current == Mode.None);
            Assert.Equal(calories - lift * 508f, _w.Calories.Calorie, 0.01f);
        }

        _w.Frames(2);
        AssertPutBack();
        _w.Tap();
        _w.Run(2.0);
        Assert.Equal(calories - 5 * 508f, _w.Calories.Calorie, 0.01f);
    }

    // Stopped before the bar reached the hand, while it rests in the hand, and in the middle of a lift.
    [Theory]
    [InlineData(false, 0.1)]
    [InlineData(false, 1.0)]
    [InlineData(true, 0.1)]
    [InlineData(true, 0.5)]
    [InlineData(true, 1.0)]
    public void The_stop_button_puts_the_bar_back_whenever_it_is_pressed(bool singleTap, double stopAfter)
    {
        Build(singleTap);
        // A scale other than one shows that stopping restores the bar's own scale rather than
        // resetting it to one.
        var scale = new Vector3(1f, 1.2f, 1f);
        _bar.LocalScale = scale;
        Start();
        if (stopAfter > 0.4)
        {
            _w.Run(0.4);
            _w.Tap();
            // Gives 0.06 s of lift for a stop at 0.5 and 0.56 s for a stop at 1.0.
            _w.Run(stopAfter - 0.44);
        }
        else _w.Run(stopAfter);

        _w.Hud.StopCurrentMinigame();
        _w.Run(1.0);

        Assert.Equal(scale, _bar.LocalScale);
        _bar.LocalScale = Vector3.One;
        AssertPutBack();
        // The speed may be left at any value by the stop, so the test asks only that a later tap
        // doesn't change it.
        float speed = Speed;
        _w.Tap();
        _w.Run(1.0);
        Assert.Equal(speed, Speed);
        Assert.False(BarInHand);
    }
}
