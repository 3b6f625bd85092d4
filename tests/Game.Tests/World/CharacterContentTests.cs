/*
 * Checks the character's content as a whole: the spawned body, the animation graphs with their
 * poses and clip events, and the showcase scene. The sequence tests call Listen first, drive the
 * player's AnimationBehaviour, step frames of 0.02 s and compare the recorded event names with an
 * exact list, so a missing, extra or misplaced event fails. Their frame counts are tied to clip
 * lengths and transitions, so changing those may mean changing the counts. Handlers go onto static
 * events and are taken off again in Dispose.
 */
using System.Reflection;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Game.Tests.Showcases;
using Platform.Animation;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.World;

public sealed class CharacterContentTests : IDisposable
{
    private readonly CharacterFixture _f = new();
    private readonly List<string> _raised = [];
    /// <summary>
    /// Each entry holds the action that removes one handler, since the static events outlive the
    /// test.
    /// </summary>
    private readonly List<(Action Detach, string Name)> _subscriptions = [];

    public void Dispose()
    {
        foreach ((Action detach, _) in _subscriptions) detach();
        _f.Dispose();
    }

    [Fact]
    public void The_template_builds_an_upright_body_on_the_player_layer_with_its_parts()
    {
        SceneObject root = _f.Root;
        Assert.Equal("Player", _f.World.Engine.Layers.NameOf(root.Layer));
        Assert.True(_f.Body.FreezeRotation);
        Assert.Equal(BodyType.Dynamic, _f.Body.Type);
        Assert.NotNull(root.Get<CapsuleCollider>());
        Assert.NotNull(_f.Player.Movement);
        Assert.NotNull(_f.Player.Animations);
        Assert.NotNull(_f.Player.Eating);
        Assert.NotNull(_f.Player.MiniGames);
        Assert.Empty(_f.Player.ActiveSpecialEffects);
        // The fixture also takes the model as child 0 and looks for the movement indicator under
        // child 1, so the order of the template's children matters.
        Assert.Equal("Model", root.Transform.GetChild(0).SceneObject.Name);
        Assert.NotNull(_f.Model.Get<AnimationEvents>());
        Assert.Equal(2, _f.Shapes.Count);
        Assert.True(_f.Player.Animations.HalterBone.IsChildOf(_f.Model.Transform));
        // Standing on the floor, not sunk into it nor fallen through.
        Assert.Equal(0f, root.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// Clip events name their methods as text, so the compiler can't notice a renamed one. The
    /// lookup accepts only public instance methods without parameters. The set counts a method once
    /// even if several states use it, so the 9 changes only when a distinct method name is added or
    /// dropped.
    /// </summary>
    [Fact]
    public void Every_clip_event_of_the_controller_names_a_method_of_the_event_receiver()
    {
        AnimationGraph controller = CharacterAnimator.Build();
        var methods = new HashSet<string>();
        foreach (AnimationState state in controller.States)
            foreach (ClipEvent e in state.Events)
            {
                methods.Add(e.MethodName);
                Assert.NotNull(typeof(AnimationEvents).GetMethod(e.MethodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes));
            }
        Assert.Equal(9, methods.Count);
    }

    /// <summary>
    /// Poses are looked up by state name, and the gym ones by the name of the Sport value. A new
    /// state or sport therefore needs a pose clip under exactly the same name.
    /// </summary>
    [Fact]
    public void Every_state_of_both_controllers_has_poses()
    {
        IReadOnlyDictionary<string, Game.Scripts.Models.PoseClip> poses = CharacterPoses.Build();
        foreach (AnimationState state in CharacterAnimator.Build().States) Assert.True(poses.ContainsKey(state.Name), state.Name);
        IReadOnlyDictionary<string, Game.Scripts.Models.PoseClip> gym = CharacterPoses.BuildGym();
        foreach (Sport sport in Enum.GetValues<Sport>()) Assert.True(gym.ContainsKey(sport.ToString()), sport.ToString());
    }

    [Theory]
    [InlineData(Sport.Sprint)]
    [InlineData(Sport.HighPull)]
    [InlineData(Sport.Squat)]
    public void A_gym_figure_plays_the_state_of_its_sport(Sport sport)
    {
        SceneObject figure = GymFigureTemplate.For(sport).Spawn(_f.World.Engine.Scene);
        _f.Frames(2);

        Assert.Equal(sport.ToString(), figure.Get<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// The start pose has 1.2 s to reach its idle, the triggered sit-up 1.6 s, and the end 1.4 s
    /// once the toggle is off. The toggle must stay on during the set, because switching it off is
    /// what leads back to Idle.
    /// </summary>
    [Fact]
    public void A_sit_up_set_runs_start_move_and_end_with_their_clip_events()
    {
        Listen();
        AnimationBehaviour a = _f.Player.Animations;
        a.ToggleSitupStartAnimation(true);
        _f.Frames(60);
        Assert.Equal(CharacterStates.SitupIdle, _f.Animator.CurrentStateName);

        a.TriggerSitupStartAnimation();
        _f.Frames(80);
        a.ToggleSitupStartAnimation(false);
        _f.Frames(70);

        Assert.Equal(["SportStartAnimationEnded", "SportAnimationEnded", "SportEndAnimationEnded"], _raised);
        Assert.Equal(CharacterStates.Idle, _f.Animator.CurrentStateName);
    }

    /// <summary>
    /// Speed 0 must hold the lift at exactly its first moment for a whole second. After that, 40
    /// frames at speed 1.6 play 0.8 × 1.6 = 1.28 s of the 2 s lift, far enough for BarbellUpped but
    /// not for BarbellEnded. Another 60 frames at speed 1 add 1.2 s and pass the end.
    /// </summary>
    [Fact]
    public void The_lift_stands_still_at_speed_zero_and_reaches_the_top_when_driven()
    {
        Listen();
        AnimationBehaviour a = _f.Player.Animations;
        a.SetSnatchAnimationSpeed(0f);
        a.ToggleSnatchAnimation(true);
        _f.Frames(50);
        Assert.Equal(CharacterStates.SnatchLift, _f.Animator.CurrentStateName);
        Assert.Equal(0f, a.GetSnatchAnimationNormalizedTime());

        a.SetSnatchAnimationSpeed(1.6f);
        _f.Frames(40);
        Assert.Equal(["BarbellUpped"], _raised);

        a.SetSnatchAnimationSpeed(1f);
        _f.Frames(60);
        Assert.Equal(["BarbellUpped", "BarbellEnded"], _raised);
    }

    [Fact]
    public void Each_punch_lands_one_hit()
    {
        Listen();
        AnimationBehaviour a = _f.Player.Animations;
        a.ToggleBoxIdleAnimation(true);
        // Gives the graph time to enter the box idle before the first punch is triggered.
        _f.Frames(2);
        a.PlayHitAnimation();
        // 52 frames, 1.04 s, let the punch finish and return to the box idle before the next one
        // is triggered.
        _f.Frames(52);
        a.PlayHitAnimation();
        _f.Frames(52);

        Assert.Equal(["Hit", "Hit"], _raised);
        Assert.Equal(CharacterStates.BoxIdle, _f.Animator.CurrentStateName);
    }

    /// <summary>
    /// The hold is released before watering is triggered, with 5 frames in between for the graph to
    /// react. TreeHold has to come before the shake, so the hold pose gets a full second first.
    /// </summary>
    [Fact]
    public void Holding_the_tree_reaches_the_hold_pose_and_watering_ends()
    {
        Listen();
        AnimationBehaviour a = _f.Player.Animations;
        a.ToggleHoldAnimation(true);
        _f.Frames(50);
        a.PlayShakeAnimation();
        _f.Frames(40);
        a.ToggleHoldAnimation(false);
        _f.Frames(5);
        a.TriggerWateringAnimation();
        _f.Frames(120);

        Assert.Equal(["TreeHold", "TreeShake", "WateringEnded"], _raised);
    }

    [Fact]
    public void The_showcase_drives_every_model_out_of_idle()
    {
        // The speed is static and could keep a value set elsewhere, so it is set to normal here.
        // The 15 frames then cover 0.3 s.
        CharacterShowcaseScene.SlowMotion = 1f;
        _f.World.Engine.RegisterScene(CharacterShowcaseScene.Name, CharacterShowcaseScene.Build);
        _f.World.Engine.LoadSceneNow(CharacterShowcaseScene.Name);
        _f.Frames(15);

        var states = new List<string>();
        // States are gathered over all animators in the scene; each expected one needs at least
        // one model playing it, in no set order.
        foreach (Animator animator in _f.World.Engine.Scene.FindAll<Animator>()) states.Add(animator.CurrentStateName);
        foreach (string expected in new[] { CharacterStates.Run, CharacterStates.Sprint, CharacterStates.BoxHit, CharacterStates.TreeHold, CharacterStates.SnatchLift, CharacterStates.Watering, CharacterStates.SitupStart, CharacterStates.BurpeeStart })
            Assert.Contains(expected, states);
    }

    /// <summary>
    /// Records only what is raised after this call, so tests call it before driving the animation.
    /// </summary>
    private void Listen()
    {
        Subscribe("SportStartAnimationEnded", h => AnimationEvents.SportStartAnimationEnded += h, h => AnimationEvents.SportStartAnimationEnded -= h);
        Subscribe("SportAnimationEnded", h => AnimationEvents.SportAnimationEnded += h, h => AnimationEvents.SportAnimationEnded -= h);
        Subscribe("SportEndAnimationEnded", h => AnimationEvents.SportEndAnimationEnded += h, h => AnimationEvents.SportEndAnimationEnded -= h);
        Subscribe("BarbellUpped", h => AnimationEvents.BarbellUpped += h, h => AnimationEvents.BarbellUpped -= h);
        Subscribe("BarbellEnded", h => AnimationEvents.BarbellEnded += h, h => AnimationEvents.BarbellEnded -= h);
        Subscribe("Hit", h => AnimationEvents.Hit += h, h => AnimationEvents.Hit -= h);
        Subscribe("TreeHold", h => AnimationEvents.TreeHold += h, h => AnimationEvents.TreeHold -= h);
        Subscribe("TreeShake", h => AnimationEvents.TreeShake += h, h => AnimationEvents.TreeShake -= h);
        Subscribe("WateringEnded", h => AnimationEvents.WateringEnded += h, h => AnimationEvents.WateringEnded -= h);
    }

    /// <summary>
    /// C# events can't be passed as values, so the caller hands over one lambda that adds and one
    /// that removes. The stored closure captures the same handler that was attached; a newly made
    /// lambda would not match it and would stay subscribed.
    /// </summary>
    private void Subscribe(string name, Action<Action> attach, Action<Action> detach)
    {
        Action handler = () => _raised.Add(name);
        attach(handler);
        _subscriptions.Add((() => detach(handler), name));
    }
}
