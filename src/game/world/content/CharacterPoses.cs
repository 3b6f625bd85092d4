/*
 * Defines the character's movements as clips of key poses, keyed by animator state for the player
 * and by sport for the gym figures. A clip is a loop flag followed by poses at rising times from 0
 * to 1. Poses are built from one another, mostly from Standing, so a change to Guard, Hug, Squat
 * or Lying also reaches the poses derived from it. Symmetric, Bob, Mirror and Cycle produce the
 * variants that need no hand-written numbers.
 */
using Game.Scripts.Behaviours;
using Game.Scripts.Models;

namespace Game.Scripts.Content;

/// <summary>
/// The figure's key poses for each state of the character's animator. Heights are chosen so that the feet stay on
/// the ground: thigh and shin 0.42 each, foot 0.08, shoulders 0.5 above the hips.
/// </summary>
public static class CharacterPoses
{
    /// <summary>
    /// Looping clips end on their first pose so that the wrap does not jump. One-shot clips meet
    /// their neighbours the same way: BurpeeStart ends in Squat, where BurpeeIdle and BurpeeMove
    /// begin. Giving the same pose at two successive times holds it, as Punch is held from 0.45 to
    /// 0.65. Each call builds a new dictionary.
    /// </summary>
    public static IReadOnlyDictionary<string, PoseClip> Build() => new Dictionary<string, PoseClip>
    {
        [CharacterStates.Idle] = new(true, (0f, Standing), (0.5f, Breath), (1f, Standing)),
        [CharacterStates.Run] = Cycle(RunStride, RunPass),
        [CharacterStates.Sprint] = Cycle(SprintStride, SprintPass),
        [CharacterStates.BoxIdle] = new(true, (0f, Guard), (0.5f, Bob(Guard, -0.03f)), (1f, Guard)),
        [CharacterStates.BoxHit] = new(false, (0f, Guard), (0.3f, Windup), (0.45f, Punch), (0.65f, Punch), (1f, Guard)),
        [CharacterStates.TreeHold] = new(false, (0f, Standing), (0.9f, Hug), (1f, Hug)),
        [CharacterStates.TreeHoldIdle] = new(true, (0f, Hug), (0.5f, Bob(Hug, -0.02f)), (1f, Hug)),
        [CharacterStates.TreeShake] = new(false, (0f, Hug), (0.3f, HugPull), (0.6f, HugPush), (1f, Hug)),
        [CharacterStates.SnatchLift] = new(false, (0f, LiftCrouch), (0.25f, HighPull), (0.5f, Overhead), (0.7f, Overhead), (0.9f, LiftCrouch), (1f, LiftCrouch)),
        [CharacterStates.SnatchRest] = new(true, (0f, LiftCrouch), (0.5f, Bob(LiftCrouch, -0.02f)), (1f, LiftCrouch)),
        [CharacterStates.SitupStart] = new(false, (0f, Standing), (0.45f, Sitting), (1f, Lying)),
        [CharacterStates.SitupIdle] = new(true, (0f, Lying), (0.5f, LyingBreath), (1f, Lying)),
        [CharacterStates.SitupMove] = new(false, (0f, Lying), (0.45f, SitUp), (0.55f, SitUp), (1f, Lying)),
        [CharacterStates.SitupEnd] = new(false, (0f, Lying), (0.5f, Sitting), (1f, Standing)),
        [CharacterStates.BurpeeStart] = new(false, (0f, Standing), (1f, Squat)),
        [CharacterStates.BurpeeIdle] = new(true, (0f, Squat), (0.5f, Bob(Squat, -0.02f)), (1f, Squat)),
        [CharacterStates.BurpeeMove] = new(false, (0f, Squat), (0.25f, Plank), (0.45f, Squat), (0.7f, Jump), (0.85f, Squat), (1f, Squat)),
        [CharacterStates.BurpeeEnd] = new(false, (0f, Squat), (1f, Standing)),
        [CharacterStates.Watering] = new(false, (0f, Standing), (0.2f, CanOut), (0.45f, CanTipped), (0.75f, CanTipped), (0.95f, Standing), (1f, Standing)),
    };

    /// <summary>The decorative gym figures' loops, by sport.</summary>
    public static IReadOnlyDictionary<string, PoseClip> BuildGym() => new Dictionary<string, PoseClip>
    {
        [nameof(Sport.Sprint)] = Cycle(SprintStride, SprintPass),
        [nameof(Sport.Burpee)] = new(true, (0f, Squat), (0.25f, Plank), (0.45f, Squat), (0.7f, Jump), (0.9f, Squat), (1f, Squat)),
        [nameof(Sport.Situp)] = new(true, (0f, Lying), (0.45f, SitUp), (0.55f, SitUp), (1f, Lying)),
        [nameof(Sport.HighPull)] = new(true, (0f, LiftCrouch), (0.45f, HighPull), (0.55f, HighPull), (1f, LiftCrouch)),
        [nameof(Sport.Squat)] = new(true, (0f, Standing), (0.5f, ArmsForwardSquat), (1f, Standing)),
    };

    private static BodyPose Standing => BodyPose.Standing;

    /// <summary>
    /// Keeps the hip height and legs of Squat. The head nods back against the lean, 25 - 15 here
    /// and 40 - 30 in Squat, so the face still looks ahead.
    /// </summary>
    private static BodyPose ArmsForwardSquat => Squat with
    {
        Lean = 25f,
        HeadNod = -15f,
        ArmLeft = new LimbPose(90f, 8f, 0f),
        ArmRight = new LimbPose(90f, 8f, 0f),
    };

    private static BodyPose Breath => Standing with
    {
        HipHeight = 0.91f,
        TorsoLean = -2f,
        HeadNod = -3f,
        ArmLeft = new LimbPose(2f, 11f, 10f),
        ArmRight = new LimbPose(2f, 11f, 10f),
    };

    /// <summary>
    /// Written for one side only, as Cycle mirrors it for the other. Each arm swings against the
    /// leg on its side: left leg 35, left arm -35.
    /// </summary>
    private static BodyPose RunStride => Standing with
    {
        HipHeight = 0.9f,
        Lean = 8f,
        TorsoTwist = 6f,
        LegLeft = new LimbPose(35f, 0f, 20f),
        LegRight = new LimbPose(-30f, 0f, 60f),
        ArmLeft = new LimbPose(-35f, 8f, 60f),
        ArmRight = new LimbPose(40f, 8f, 75f),
    };

    /// <summary>
    /// The left leg is under the body while the right one passes it, bent by 95. The hips rise from
    /// 0.9 to 0.95, which makes the run bob twice per cycle.
    /// </summary>
    private static BodyPose RunPass => Standing with
    {
        HipHeight = 0.95f,
        Lean = 8f,
        LegLeft = new LimbPose(0f, 0f, 10f),
        LegRight = new LimbPose(15f, 0f, 95f),
        ArmLeft = new LimbPose(0f, 8f, 65f),
        ArmRight = new LimbPose(5f, 8f, 70f),
    };

    private static BodyPose SprintStride => Standing with
    {
        HipHeight = 0.86f,
        Lean = 16f,
        TorsoTwist = 10f,
        LegLeft = new LimbPose(55f, 0f, 30f),
        LegRight = new LimbPose(-40f, 0f, 80f),
        ArmLeft = new LimbPose(-55f, 6f, 80f),
        ArmRight = new LimbPose(65f, 6f, 90f),
    };

    private static BodyPose SprintPass => Standing with
    {
        HipHeight = 0.95f,
        Lean = 16f,
        LegLeft = new LimbPose(0f, 0f, 15f),
        LegRight = new LimbPose(30f, 0f, 120f),
        ArmLeft = new LimbPose(0f, 6f, 85f),
        ArmRight = new LimbPose(5f, 6f, 85f),
    };

    /// <summary>
    /// The legs and hip height set here carry over to Windup and Punch, so the feet stay planted
    /// through a hit.
    /// </summary>
    private static BodyPose Guard => Standing with
    {
        HipHeight = 0.86f,
        Lean = 6f,
        TorsoTwist = -12f,
        HeadNod = 8f,
        LegLeft = new LimbPose(18f, 6f, 18f),
        LegRight = new LimbPose(-15f, 6f, 22f),
        ArmLeft = new LimbPose(65f, 12f, 115f),
        ArmRight = new LimbPose(45f, 14f, 125f),
    };

    /// <summary>
    /// Twists further away from the blow, -12 to -25, before Punch turns to 22: a swing of 47
    /// degrees in 0.15 of the clip.
    /// </summary>
    private static BodyPose Windup => Guard with { TorsoTwist = -25f, ArmRight = new LimbPose(35f, 16f, 130f) };

    private static BodyPose Punch => Guard with
    {
        Lean = 10f,
        TorsoTwist = 22f,
        ArmRight = new LimbPose(88f, 4f, 2f),
        ArmLeft = new LimbPose(55f, 12f, 125f),
    };

    private static BodyPose Hug => Standing with
    {
        HipHeight = 0.87f,
        Lean = 10f,
        LegLeft = new LimbPose(15f, 8f, 15f),
        LegRight = new LimbPose(-5f, 8f, 15f),
        ArmLeft = new LimbPose(80f, 22f, 45f),
        ArmRight = new LimbPose(80f, 22f, 45f),
    };

    /// <summary>
    /// Pull and push differ from Hug only in lean and arms, so the body rocks between -4 and 16
    /// over still legs.
    /// </summary>
    private static BodyPose HugPull => Hug with
    {
        Lean = -4f,
        ArmLeft = new LimbPose(75f, 20f, 75f),
        ArmRight = new LimbPose(75f, 20f, 75f),
    };

    private static BodyPose HugPush => Hug with
    {
        Lean = 16f,
        ArmLeft = new LimbPose(85f, 22f, 15f),
        ArmRight = new LimbPose(85f, 22f, 15f),
    };

    /// <summary>
    /// Hip height must fit the lean and the leg angles. Here the thigh is 80 - 35 = 45 degrees from
    /// vertical and the shin 110 - 45 = 65 behind it, so 0.42 * cos 45 + 0.42 * cos 65 + 0.08 is
    /// about 0.55. Change one of these values and the height has to be worked out again.
    /// </summary>
    private static BodyPose LiftCrouch => Symmetric(Standing with { HipHeight = 0.55f, Lean = 35f, HeadNod = -25f },
        legs: new(80f, 10f, 110f), arms: new(35f, 10f, 0f));

    private static BodyPose HighPull => Symmetric(Standing with { HipHeight = 0.88f, Lean = 8f },
        legs: new(20f, 8f, 30f), arms: new(60f, 40f, 110f));

    private static BodyPose Overhead => Symmetric(Standing with { TorsoLean = -4f, HeadNod = -10f },
        legs: new(0f, 8f, 0f), arms: new(172f, 18f, 0f));

    /// <summary>
    /// The backward lean adds to the thigh's 90, making 110, so the knees are above the hips: -0.14
    /// + 0.39 + 0.08 = 0.33.
    /// </summary>
    private static BodyPose Sitting => Symmetric(Standing with { HipHeight = 0.33f, Lean = -20f },
        legs: new(90f, 6f, 90f), arms: new(-20f, 20f, 10f));

    private static BodyPose Lying => Symmetric(Standing with { HipHeight = 0.14f, Lean = -85f, HeadNod = 12f },
        legs: new(50f, 8f, 100f), arms: new(160f, 35f, 130f));

    private static BodyPose LyingBreath => Lying with { TorsoLean = 3f };

    /// <summary>
    /// Only the torso bends, to -85 + 72 = -13, nearly upright; hips and legs stay as in Lying.
    /// </summary>
    private static BodyPose SitUp => Lying with { TorsoLean = 72f, HeadNod = 18f };

    private static BodyPose Squat => Symmetric(Standing with { HipHeight = 0.45f, Lean = 40f, HeadNod = -30f },
        legs: new(100f, 10f, 130f), arms: new(60f, 12f, 0f));

    /// <summary>
    /// Has the same hip height as Squat, so between the two the body tips and the legs stretch
    /// without the hips moving up or down.
    /// </summary>
    private static BodyPose Plank => Symmetric(Standing with { HipHeight = 0.45f, Lean = 70f, HeadNod = -20f },
        legs: new(0f, 4f, 0f), arms: new(70f, 10f, 15f));

    /// <summary>
    /// The one pose meant to leave the ground: nearly straight legs reach about 0.92, so a hip
    /// height of 1.15 lifts the feet by some 0.23.
    /// </summary>
    private static BodyPose Jump => Symmetric(Standing with { HipHeight = 1.15f, TorsoLean = -5f, HeadNod = -10f },
        legs: new(5f, 6f, 10f), arms: new(170f, 20f, 0f));

    private static BodyPose CanOut => Standing with
    {
        Lean = 6f,
        ArmRight = new LimbPose(55f, 8f, 25f),
    };

    private static BodyPose CanTipped => Standing with
    {
        Lean = 12f,
        HeadNod = 15f,
        ArmRight = new LimbPose(75f, 8f, 5f),
        ArmLeft = new LimbPose(10f, 15f, 20f),
    };

    /// <summary>The pose with both legs set to <paramref name="legs"/> and both arms to <paramref name="arms"/>.</summary>
    private static BodyPose Symmetric(BodyPose pose, LimbPose legs, LimbPose arms) =>
        pose with { LegLeft = legs, LegRight = legs, ArmLeft = arms, ArmRight = arms };

    /// <summary>
    /// The drop is added, so a negative value lowers the body: Guard with -0.03 goes from 0.86 to
    /// 0.83. Joint angles do not follow, which is why the amounts are small.
    /// </summary>
    private static BodyPose Bob(BodyPose pose, float drop) => pose with { HipHeight = pose.HipHeight + drop };

    /// <summary>A stride cycle: the stride, the passing pose, then both again with the sides swapped.</summary>
    private static PoseClip Cycle(BodyPose stride, BodyPose pass) =>
        new(true, (0f, stride), (0.25f, pass), (0.5f, Mirror(stride)), (0.75f, Mirror(pass)), (1f, stride));

    /// <summary>
    /// Negates only the twist, since leaning and nodding have no side. Limb values mean the same on
    /// either side, as Symmetric also relies on, so swapping them is enough.
    /// </summary>
    private static BodyPose Mirror(BodyPose pose) => pose with
    {
        TorsoTwist = -pose.TorsoTwist,
        ArmLeft = pose.ArmRight,
        ArmRight = pose.ArmLeft,
        LegLeft = pose.LegRight,
        LegRight = pose.LegLeft,
    };
}
