using Platform.Scenes;

namespace Game.Scripts.Models;

/// <summary>
/// The joints of the character's figure, each a transform whose children hang from it, and the shaped pieces.
/// Arms and legs hang along -Y from their joints; the figure faces +Z.
/// </summary>
public sealed class CharacterRig
{
    public required Transform Hips { get; init; }
    public required Transform Torso { get; init; }
    public required Transform Head { get; init; }
    public required Transform ShoulderLeft { get; init; }
    public required Transform ShoulderRight { get; init; }
    public required Transform ElbowLeft { get; init; }
    public required Transform ElbowRight { get; init; }
    public required Transform HandRight { get; init; }
    public required Transform HipLeft { get; init; }
    public required Transform HipRight { get; init; }
    public required Transform KneeLeft { get; init; }
    public required Transform KneeRight { get; init; }

    /// <summary>Pieces and joints that the body shapes resize or move.</summary>
    public required ShapedPart[] Parts { get; init; }

    public required ShapedJoint[] Joints { get; init; }
}
