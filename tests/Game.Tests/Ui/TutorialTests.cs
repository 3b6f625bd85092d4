/*
 * Plays the tap and drag hints through their controller and ends them with scripted pointer input,
 * a stop or the destruction of the hint. Input goes from the scripted pointer through the input
 * controller to the static press and move events, and the hint reacts to those. Play hands the
 * controller a callback that raises a shared counter, so each test can tell whether a hint has
 * completed and how often. Time moves only when a test steps the world, which makes the hand's
 * position and scale predictable at a given frame.
 */
using System.Numerics;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Game.Scripts.Models;
using Game.Scripts.Utility.Tutorials;
using Platform.Input;
using Platform.Logging;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Ui;

/// <summary>The hints played through their controller and ended by the game's own pointer input, on a manual clock.</summary>
public sealed class TutorialTests : IDisposable
{
    private const double Frame = 0.02;
    private readonly TestWorld _world = new();
    private readonly ScriptedInput _pointer = new ScriptedInput().SetScreen(1280, 720);
    private readonly TutorialController _controller;
    private readonly ConsoleCapture _log = new();
    private int _completed;

    public TutorialTests()
    {
        // The pointer is attached before the input controller and the hints are built, and one
        // frame then lets them start.
        _world.Engine.Input.Attach(_pointer);
        new SceneObject(_world.Engine.Scene, "Input").Add<InputController>();
        _controller = TutorialContent.Build(_world.Engine.Scene);
        _world.Step(Frame);
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Engine.Quit();
    }

    private TutorialBase Hint(TutorialType type) => _controller._tutorialDictionary[type];

    private void Play(TutorialType type, string text = "", float speed = 1f) => _controller.Play(type, () => _completed++, text, speed);

    // A press, a movement while held and the release, a frame each.
    private void Drag()
    {
        _pointer.Press(600, 300);
        _world.Step(Frame);
        _pointer.Move(680, 300);
        _world.Step(Frame);
        _pointer.Release();
        _world.Step(Frame);
    }

    /// <summary>
    /// Ends a running tap hint with a press and a release, a frame each, so that the controller is
    /// free to play again.
    /// </summary>
    private void Tap()
    {
        _pointer.Press(600, 300);
        _world.Step(Frame);
        _pointer.Release();
        _world.Step(Frame);
    }

    public static TheoryData<TutorialType> Types => new() { TutorialType.Tap, TutorialType.Drag };

    [Theory]
    [MemberData(nameof(Types))]
    public void TheGestureEndsTheHintAndTheWaitingRoutineThenCompletesIt(TutorialType type)
    {
        Play(type);
        _world.Step(Frame, 30);
        Assert.True(Hint(type).SceneObject.IsEnabledSelf);
        // Listening after the hint: the gesture's own event must not run the completion.
        var completedDuringEvent = new List<int>();
        // Notes the completion count at the moment of each event: one entry from the press and one
        // from the move.
        Action<Vector3> probe = _ => completedDuringEvent.Add(_completed);
        InputController.PressOccured += probe;
        InputController.MoveOccured += probe;
        try
        {
            _pointer.Press(600, 300);
            _world.Step(Frame);
            // A press alone is enough for the tap hint, while the drag hint must still be waiting
            // for a movement.
            Assert.Equal(type == TutorialType.Tap, Hint(type).IsClicked);
            _pointer.Move(700, 300);
            _world.Step(Frame);
        }
        finally
        {
            // The events are static and would keep the probe beyond this test, so it is removed
            // even when an assertion fails.
            InputController.PressOccured -= probe;
            InputController.MoveOccured -= probe;
        }

        // The press always sees 0. For a tap the completion has run by the time of the move, hence
        // 1; for a drag the move itself ends the hint, so it still sees 0 and the count rises
        // later in that same step.
        Assert.Equal([0, type == TutorialType.Tap ? 1 : 0], completedDuringEvent);
        Assert.Equal(1, _completed);
        Assert.False(Hint(type).SceneObject.IsEnabledSelf);
        Assert.False(_controller.IsPlaying);
    }

    [Fact]
    public void AHintPlayedWhileAnotherRunsIsRefusedAndTheRunningOneGoesOn()
    {
        Play(TutorialType.Drag);
        Play(TutorialType.Tap);
        _world.Step(Frame);

        Assert.Contains("There is a tutorial which is currently running!", _log.On(LogChannel.Error));
        // The refusal must neither disable the running hint nor enable the refused one.
        Assert.True(Hint(TutorialType.Drag).SceneObject.IsEnabledSelf);
        Assert.False(Hint(TutorialType.Tap).SceneObject.IsEnabledSelf);
    }

    [Fact]
    public void StoppingWithNothingActiveOrPlayingAMissingTypeIsLoggedAndChangesNothing()
    {
        _controller.StopActiveTutorial();
        // With its entry gone, the type can no longer be found, so Play logs an error and the
        // controller stays free.
        _controller._tutorialDictionary.Remove(TutorialType.Tap);
        Play(TutorialType.Tap);

        Assert.Contains("There is not an active tutorial!", _log.On(LogChannel.Warning));
        Assert.Contains("There is not a tutorial with type: Tap", _log.On(LogChannel.Error));
        Assert.False(_controller.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 0.4)]
    [InlineData(2f, 0.2)]
    public void TheTapHandPulsesWithHalfPeriodsOfPointFourSecondsOverTheSpeed(float speed, double halfPeriod)
    {
        Transform hand = Hint(TutorialType.Tap).HandImage.Transform;
        Play(TutorialType.Tap, speed: speed);
        // Converts the time to whole frames: 0.4 / 0.02 = 20 at normal speed and 10 at double
        // speed. The hand shrinks to 0.6 in one half and grows back to 1 in the next.
        int half = (int)Math.Round(halfPeriod / Frame);

        _world.Step(Frame, half);
        Assert.Equal(0.6f, hand.LocalScale.X, 3);
        _world.Step(Frame, half);
        Assert.Equal(1f, hand.LocalScale.X, 3);
    }

    [Fact]
    public void TheDragHandSwingsRightAndBackThenLeftAndBack()
    {
        Transform hand = Hint(TutorialType.Drag).HandImage.Transform;
        float rest = hand.LocalPosition.X;
        Play(TutorialType.Drag);

        // Offsets from the resting place, read every 25 frames or 0.5 s. A full swing takes four
        // readings, and the fifth shows that it repeats.
        float[] expected = [120, 0, -120, 0, 120];
        foreach (float x in expected)
        {
            _world.Step(Frame, 25);
            Assert.Equal(rest + x, hand.LocalPosition.X, 1);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void TheDragHandRestsWhereTheRingRestsAtEveryWindowShape(int width, int height)
    {
        _pointer.SetScreen(width, height);
        // Lets the layout follow the new screen size before the hint is played.
        _world.Step(Frame);
        Play(TutorialType.Drag);
        _world.Step(Frame);

        Vector2 canvas = Hint(TutorialType.Drag).Get<UiRect>()!.Rect.Size;
        Vector2 ring = HudShape.RingRest(canvas, MovementIndicatorContent.RingSize);
        Vector3 hand = Hint(TutorialType.Drag).HandImage.Transform.LocalPosition;
        Assert.Equal(ring.Y, hand.Y, 1);
        // The hand has already begun its sideways swing in the frame just stepped, so X gets 5
        // units of leeway while Y has to match.
        Assert.InRange(hand.X, ring.X - 5f, ring.X + 5f);
        // Compares with 16:9 in whole numbers: 1280 x 720 gives 11520 on both sides and counts as
        // wide, 800 x 600 gives 7200 against 9600 and does not.
        Assert.Equal(width * 9 >= height * 16, HudShape.IsWide(canvas.X));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void StoppingTheHintEndsItAsTheGestureWouldAndLeavesTheHandStill(TutorialType type)
    {
        Transform hand = Hint(type).HandImage.Transform;
        Vector3 rest = hand.LocalPosition;
        Play(type);
        // 0.74 s in, both hands are away from rest: the tap hand is growing back and the drag hand
        // is returning from the right. A stop that merely froze them would fail the checks below.
        _world.Step(Frame, 37);

        _controller.StopActiveTutorial();
        _world.Step(Frame);

        Assert.Equal(1, _completed);
        // The drag hint's swing used to start again each time its killed tween completed.
        Assert.False(_world.Engine.Tweens.IsTweening(hand));
        // Two more seconds, longer than a full swing of 2 s minus nothing, would show any motion
        // that had started again.
        _world.Step(Frame, 100);
        Assert.Equal(rest, hand.LocalPosition);
        Assert.Equal(Vector3.One, hand.LocalScale);
    }

    [Fact]
    public void AHintDestroyedWhilePlayingCompletesAndFreesTheController()
    {
        Play(TutorialType.Drag);
        _world.Step(Frame, 5);
        Hint(TutorialType.Drag).SceneObject.Destroy();
        // The routine waiting on the hint has to notice that it is gone; otherwise the controller
        // would stay busy and refuse the tap hint below.
        _world.Step(Frame, 2);

        Assert.Equal(1, _completed);
        Play(TutorialType.Tap);
        Assert.True(_controller.IsPlaying);
        Assert.True(Hint(TutorialType.Tap).SceneObject.IsEnabledSelf);
    }

    [Fact]
    public void AnEmptyCaptionKeepsTheSceneCaptionAndAGivenOneReplacesIt()
    {
        Label caption = Hint(TutorialType.Tap).Text!;
        caption.Text = "TAP!";
        Play(TutorialType.Tap);
        Assert.Equal("TAP!", caption.Text);
        // Finishes the first hint, as a second Play would be refused while it is running.
        Tap();

        Play(TutorialType.Tap, "TAP TO LIFT");
        Assert.Equal("TAP TO LIFT", caption.Text);
    }

    [Fact]
    public void TheHintsTakeNoPressesSoTheSteeringStillGetsThem()
    {
        Play(TutorialType.Drag);
        _world.Step(Frame);
        var hits = new List<UiElement>();
        Transform hand = Hint(TutorialType.Drag).HandImage.Transform;
        // Hit tests a point while the drag hint is up. The empty list counts only because the hand
        // is also checked to be enabled.
        _world.Engine.Ui.HitTest(new Vector2(640, 95), hits);
        Assert.Empty(hits);
        Assert.True(hand.SceneObject.IsEnabledInTree);
    }
}
