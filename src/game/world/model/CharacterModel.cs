/*
 * Each late frame, the animator's state name picks a clip, the clip is sampled at the normalised
 * time, and the result, eased from the earlier pose, is written to the rig as local transforms.
 * The shape weights are read after that, and parts and joints are resized when a weight has
 * changed. The animator, rig and clips are used without null checks, so they must be set before
 * the first late frame.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Scenes;
using Platform.Timing;

namespace Game.Scripts.Models;

/// <summary>
/// Poses the character's figure late in each frame from the animator's current state and its normalised time,
/// easing over a short blend when the state changes, and sizes its pieces from the fat and fit shape weights when it has them.
/// </summary>
public sealed class CharacterModel : Component
{
    private const float BlendSeconds = 0.15f;
    private const float DegreesToRadians = MathF.PI / 180f;
    private const int FatShape = 0;
    private const int FitShape = 1;

    internal Animator _animator = null!;
    internal BlendShapes? _shapes;
    internal CharacterRig _rig = null!;
    internal IReadOnlyDictionary<string, PoseClip> _clips = null!;

    private string? _state;
    private PoseClip? _clip;
    private BodyPose _pose = BodyPose.Standing;
    private BodyPose _blendFrom = BodyPose.Standing;
    private float _blendElapsed = BlendSeconds;
    /// <summary>
    /// -1 differs from the 0 used when there are no shapes, so the first frame sizes the pieces
    /// even then.
    /// </summary>
    private float _fat = -1f;
    private float _fit = -1f;

    /// <summary>The pose shown this frame.</summary>
    public BodyPose Pose => _pose;

    protected override void OnLateFrame()
    {
        FollowState();
        ApplyPose(_pose);
        ApplyShapes();
    }

    private void FollowState()
    {
        AnimationPlayback info = _animator.CurrentState;
        string state = info.Name;
        if (state != _state)
        {
            _state = state;
            // A state without a clip leaves null here, and the figure then eases to the standing
            // pose.
            _clips.TryGetValue(state, out _clip);
            // Starting from the pose last shown, even one in mid-blend, keeps a quick second state
            // change from making the figure jump.
            _blendFrom = _pose;
            _blendElapsed = 0f;
        }
        BodyPose target = _clip?.Sample(info.NormalizedTime) ?? BodyPose.Standing;
        _blendElapsed += Time.Delta;
        // The target is sampled anew each frame, so the clip keeps moving during the blend: 0.05
        // seconds in, the pose is a third of the way to it.
        _pose = _blendElapsed >= BlendSeconds ? target : BodyPose.Lerp(_blendFrom, target, _blendElapsed / BlendSeconds);
    }

    private void ApplyPose(in BodyPose pose)
    {
        CharacterRig rig = _rig;
        rig.Hips.LocalPosition = new Vector3(0f, pose.HipHeight, pose.HipForward);
        rig.Hips.LocalRotation = Lean(pose.Lean);
        // The right-hand factor applies first: the torso leans, then the twist turns that lean
        // about the vertical.
        rig.Torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, pose.TorsoTwist * DegreesToRadians) * Lean(pose.TorsoLean);
        rig.Head.LocalRotation = Lean(pose.HeadNod);
        rig.ShoulderLeft.LocalRotation = Limb(pose.ArmLeft, side: -1f);
        rig.ShoulderRight.LocalRotation = Limb(pose.ArmRight, side: 1f);
        rig.ElbowLeft.LocalRotation = Swing(pose.ArmLeft.Bend);
        rig.ElbowRight.LocalRotation = Swing(pose.ArmRight.Bend);
        rig.HipLeft.LocalRotation = Limb(pose.LegLeft, side: -1f);
        rig.HipRight.LocalRotation = Limb(pose.LegRight, side: 1f);
        // Negated so that a positive bend takes the shin backwards, while the same sign at the
        // elbow brings the forearm forwards.
        rig.KneeLeft.LocalRotation = Swing(-pose.LegLeft.Bend);
        rig.KneeRight.LocalRotation = Swing(-pose.LegRight.Bend);
    }

    private void ApplyShapes()
    {
        float fat = _shapes?.FractionAt(FatShape) ?? 0f;
        float fit = _shapes?.FractionAt(FitShape) ?? 0f;
        if (fat == _fat && fit == _fit) return;
        _fat = fat;
        _fit = fit;
        ShapedPart[] parts = _rig.Parts;
        for (int i = 0; i < parts.Length; i++) parts[i].Shape(fat, fit);
        ShapedJoint[] joints = _rig.Joints;
        for (int i = 0; i < joints.Length; i++) joints[i].Shape(fat, fit);
    }

    // Tipping forward turns an upright part's top towards +Z.
    private static Quaternion Lean(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * DegreesToRadians);

    // Swinging forward turns a hanging part's end towards +Z.
    private static Quaternion Swing(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * DegreesToRadians);

    /// <summary>
    /// Spread applies before the swing. With side 1 it moves a hanging limb's end towards +X, with
    /// -1 towards -X, so equal spreads open both sides outwards.
    /// </summary>
    private static Quaternion Limb(in LimbPose limb, float side) =>
        Swing(limb.Raise) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * limb.Spread * DegreesToRadians);
}
