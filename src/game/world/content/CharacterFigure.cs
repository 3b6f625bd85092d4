/*
 * Assembles a character's body as a tree of joints with primitive shapes hung on them: the hips
 * carry the torso and both legs, the torso carries the head and both arms. Build works outward
 * from the hips, while Leg and Arm add to the two lists it passes in and return the joints that
 * the rig needs. A piece can change its own size or place with the fat and fit bodies only if it
 * is in the parts list, so hair, nose, shoes and fists, which are left out, keep their built size.
 */
using System.Numerics;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>
/// Builds the figure from primitives under a model object whose origin is at the feet, facing +Z, 1.83 tall, and
/// says how the fat and the fit body change each piece: fat rounds the belly, waist, thighs and face; fit broadens
/// the shoulders, chest and arms.
/// </summary>
public static class CharacterFigure
{
    public static CharacterRig Build(Transform model, FigureColors colors)
    {
        var parts = new List<ShapedPart>();
        var joints = new List<ShapedJoint>();

        Transform hips = Joint("Hips", model, new Vector3(0f, BodyPose.StandingHipHeight, 0f));
        parts.Add(Grows(Shape("Pelvis", hips, ShapeKind.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(0.34f, 0.24f, 0.24f), colors.Shorts),
            new Vector3(0.75f, 0.3f, 0.9f)));

        (Transform hipLeft, Transform kneeLeft) = Leg(hips, -1f, colors, parts, joints);
        (Transform hipRight, Transform kneeRight) = Leg(hips, 1f, colors, parts, joints);

        Transform torso = Joint("Torso", hips, new Vector3(0f, 0.06f, 0f));
        parts.Add(Grows(Shape("Chest", torso, ShapeKind.Capsule, new Vector3(0f, 0.27f, 0f), new Vector3(0.36f, 0.56f, 0.24f), colors.Shirt),
            new Vector3(0.45f, 0.04f, 0.55f), new Vector3(0.3f, 0.02f, 0.2f)));
        // Written out because Grows takes no offsets. At full fat the depth goes from 0.22 to 0.22
        // * 2.6 = 0.572 and the belly moves 0.1 forward; the negative fit growth slims it instead,
        // from 0.3 to 0.27 in width.
        parts.Add(new ShapedPart(Shape("Belly", torso, ShapeKind.Sphere, new Vector3(0f, 0.13f, 0.02f), new Vector3(0.3f, 0.3f, 0.22f), colors.Shirt))
        {
            FatGrowth = new Vector3(1.1f, 0.45f, 1.6f),
            FatOffset = new Vector3(0f, 0f, 0.1f),
            FitGrowth = new Vector3(-0.1f, 0f, -0.1f),
        });

        (Transform shoulderLeft, Transform elbowLeft, _) = Arm(torso, -1f, colors, parts, joints);
        (Transform shoulderRight, Transform elbowRight, Transform handRight) = Arm(torso, 1f, colors, parts, joints);

        Transform head = Joint("Head", torso, new Vector3(0f, 0.56f, 0f));
        parts.Add(Grows(Shape("Face", head, ShapeKind.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.28f, 0.3f, 0.28f), colors.Skin),
            new Vector3(0.3f, 0.05f, 0.3f)));
        Shape("Hair", head, ShapeKind.Sphere, new Vector3(0f, 0.21f, -0.025f), new Vector3(0.3f, 0.19f, 0.3f), colors.Hair);
        // Runs twice, with side -1 and then 1, so the sign alone mirrors the position and the
        // offset.
        for (float side = -1f; side <= 1f; side += 2f)
        {
            // Eyes move but do not grow. The face gets 30 percent wider and deeper at full fat, so
            // without the outward and forward offset they would sink into it.
            parts.Add(new ShapedPart(Shape(side < 0 ? "EyeLeft" : "EyeRight", head, ShapeKind.Sphere, new Vector3(0.055f * side, 0.16f, 0.125f), new Vector3(0.05f), new Color(0.12f, 0.1f, 0.1f)))
            {
                FatOffset = new Vector3(0.012f * side, 0f, 0.04f),
            });
        }
        Shape("Nose", head, ShapeKind.Sphere, new Vector3(0f, 0.12f, 0.14f), new Vector3(0.05f, 0.05f, 0.05f), colors.Skin);

        return new CharacterRig
        {
            Hips = hips,
            Torso = torso,
            Head = head,
            ShoulderLeft = shoulderLeft,
            ShoulderRight = shoulderRight,
            ElbowLeft = elbowLeft,
            ElbowRight = elbowRight,
            HandRight = handRight,
            HipLeft = hipLeft,
            HipRight = hipRight,
            KneeLeft = kneeLeft,
            KneeRight = kneeRight,
            Parts = [.. parts],
            Joints = [.. joints],
        };
    }

    private static (Transform Hip, Transform Knee) Leg(Transform hips, float side, FigureColors colors, List<ShapedPart> parts, List<ShapedJoint> joints)
    {
        string suffix = side < 0 ? "Left" : "Right";
        Transform hip = Joint("Hip" + suffix, hips, new Vector3(0.1f * side, -0.04f, 0f));
        // Moves the joint and not just the thigh, so knee, shin and shoe go along. At full fat the
        // thigh is 0.16 * 1.65 = 0.264 wide; at 0.1 from the middle the two thighs would overlap,
        // at 0.145 they just clear.
        joints.Add(new ShapedJoint(hip) { FatOffset = new Vector3(0.045f * side, 0f, 0f) });
        // Limb growth along Y stays at zero because the knee's position is fixed: a longer thigh
        // would run past the joint.
        parts.Add(Grows(Shape("Thigh" + suffix, hip, ShapeKind.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.46f, 0.16f), colors.Shorts),
            new Vector3(0.65f, 0f, 0.65f), new Vector3(0.2f, 0f, 0.2f)));
        Transform knee = Joint("Knee" + suffix, hip, new Vector3(0f, -0.42f, 0f));
        parts.Add(Grows(Shape("Shin" + suffix, knee, ShapeKind.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.44f, 0.12f), colors.Skin),
            new Vector3(0.45f, 0f, 0.45f), new Vector3(0.15f, 0f, 0.15f)));
        Shape("Shoe" + suffix, knee, ShapeKind.Box, new Vector3(0f, -0.45f, 0.05f), new Vector3(0.13f, 0.08f, 0.26f), colors.Shoes);
        return (hip, knee);
    }

    /// <summary>
    /// Side is -1 or 1 and sets both the name suffix and the sign of the X values. Build drops the
    /// left hand, as the rig holds only the right one.
    /// </summary>
    private static (Transform Shoulder, Transform Elbow, Transform Hand) Arm(Transform torso, float side, FigureColors colors, List<ShapedPart> parts, List<ShapedJoint> joints)
    {
        string suffix = side < 0 ? "Left" : "Right";
        Transform shoulder = Joint("Shoulder" + suffix, torso, new Vector3(0.22f * side, 0.47f, 0f));
        // Carries the whole arm outward as the chest widens. At full fat the chest's half width is
        // 0.36 * 1.45 / 2 = 0.261, and the shoulder moves from 0.22 to 0.27, just outside it.
        joints.Add(new ShapedJoint(shoulder)
        {
            FatOffset = new Vector3(0.05f * side, 0f, 0f),
            FitOffset = new Vector3(0.07f * side, 0.01f, 0f),
        });
        parts.Add(Grows(Shape("Sleeve" + suffix, shoulder, ShapeKind.Sphere, new Vector3(0f, -0.03f, 0f), new Vector3(0.15f, 0.15f, 0.15f), colors.Shirt),
            new Vector3(0.45f, 0.3f, 0.45f), new Vector3(0.7f, 0.4f, 0.7f)));
        parts.Add(Grows(Shape("UpperArm" + suffix, shoulder, ShapeKind.Capsule, new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.32f, 0.1f), colors.Skin),
            new Vector3(0.6f, 0f, 0.6f), new Vector3(0.9f, 0.04f, 0.9f)));
        Transform elbow = Joint("Elbow" + suffix, shoulder, new Vector3(0f, -0.3f, 0f));
        parts.Add(Grows(Shape("Forearm" + suffix, elbow, ShapeKind.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.09f, 0.28f, 0.09f), colors.Skin),
            new Vector3(0.4f, 0f, 0.4f), new Vector3(0.55f, 0f, 0.55f)));
        Transform hand = Joint("Hand" + suffix, elbow, new Vector3(0f, -0.29f, 0f));
        Shape("Fist" + suffix, hand, ShapeKind.Sphere, Vector3.Zero, new Vector3(0.1f), colors.Skin);
        return (shoulder, elbow, hand);
    }

    /// <summary>
    /// A bare node with nothing drawn: turning it swings all that hangs below it.
    /// </summary>
    private static Transform Joint(string name, Transform parent, Vector3 localPosition) =>
        Shapes.Node(parent, name, localPosition).Transform;

    /// <summary>
    /// The piece gets a node of its own under the joint and its size is set on the renderer. No
    /// joint hangs under a piece, so resizing one leaves the skeleton's proportions alone.
    /// </summary>
    private static ShapeRenderer Shape(string name, Transform parent, ShapeKind kind, Vector3 localPosition, Vector3 size, Color color) =>
        Shapes.Node(parent, name, localPosition).Add(new ShapeRenderer { Shape = kind, Size = size, Color = color });

    /// <summary>A piece whose size grows with the fat and the fit body by the given fractions per axis.</summary>
    private static ShapedPart Grows(ShapeRenderer piece, Vector3 fatGrowth, Vector3 fitGrowth = default) =>
        new(piece) { FatGrowth = fatGrowth, FitGrowth = fitGrowth };
}
