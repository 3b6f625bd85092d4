namespace Game.Scripts.Models;

/// <summary>
/// A pose of the character's figure. Heights and offsets are in world units from the feet; angles in degrees.
/// <see cref="Lean"/> tips the whole body about the hips (forward positive), <see cref="TorsoLean"/> the upper
/// body on top of that, <see cref="HeadNod"/> the head on top of the torso.
/// </summary>
public struct BodyPose
{
    /// <summary>Height of the hips above the feet when standing.</summary>
    public const float StandingHipHeight = 0.92f;

    public float HipHeight;
    public float HipForward;
    public float Lean;
    public float TorsoLean;
    public float TorsoTwist;
    public float HeadNod;
    public LimbPose ArmLeft;
    public LimbPose ArmRight;
    public LimbPose LegLeft;
    public LimbPose LegRight;

    /// <summary>Upright, arms hanging a little away from the body.</summary>
    public static BodyPose Standing => new()
    {
        HipHeight = StandingHipHeight,
        ArmLeft = new LimbPose(0f, 8f, 8f),
        ArmRight = new LimbPose(0f, 8f, 8f),
    };

    public static BodyPose Lerp(in BodyPose a, in BodyPose b, float t) => new()
    {
        HipHeight = a.HipHeight + (b.HipHeight - a.HipHeight) * t,
        HipForward = a.HipForward + (b.HipForward - a.HipForward) * t,
        Lean = a.Lean + (b.Lean - a.Lean) * t,
        TorsoLean = a.TorsoLean + (b.TorsoLean - a.TorsoLean) * t,
        TorsoTwist = a.TorsoTwist + (b.TorsoTwist - a.TorsoTwist) * t,
        HeadNod = a.HeadNod + (b.HeadNod - a.HeadNod) * t,
        ArmLeft = LimbPose.Lerp(a.ArmLeft, b.ArmLeft, t),
        ArmRight = LimbPose.Lerp(a.ArmRight, b.ArmRight, t),
        LegLeft = LimbPose.Lerp(a.LegLeft, b.LegLeft, t),
        LegRight = LimbPose.Lerp(a.LegRight, b.LegRight, t),
    };
}
