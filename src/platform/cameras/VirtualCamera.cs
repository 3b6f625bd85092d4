using System.Numerics;
using Platform.Scenes;

namespace Platform.Cameras;

/// <summary>
/// A camera placement that the <see cref="CameraDirector"/> can put the main camera at. Of the enabled virtual cameras
/// the one with the highest <see cref="Priority"/> is live; among equals, the one enabled last. With a
/// <see cref="Follow"/> target the camera sits at the target's position plus <see cref="FollowOffset"/> (world
/// units, world axes); with a <see cref="LookAt"/> target it faces the target's position plus
/// <see cref="LookAtOffset"/>. Without them it keeps its own transform. The camera's transform is moved to the
/// pose it computes.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Among the enabled virtual cameras the highest priority is live (10 by default).</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The transform whose position, plus <see cref="FollowOffset"/>, the camera takes; null keeps its own.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The offset from <see cref="Follow"/>'s position, in world units.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>The transform the camera faces; null keeps its own rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The offset from <see cref="LookAt"/>'s position that the camera faces, in world units.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees (60 by default), between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is >= 1f and <= 179f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The field of view is 1 to 179 degrees.");
    }

    internal long ActivationOrder { get; set; }

    /// <summary>Updates this camera's transform from its targets and returns its pose.</summary>
    public CameraPose UpdatePose()
    {
        if (Follow is not null && Follow.SceneObject.IsAlive) Transform.Position = Follow.Position + FollowOffset;
        if (LookAt is not null && LookAt.SceneObject.IsAlive) Transform.LookAt(LookAt.Position + LookAtOffset);
        return new CameraPose(Transform.Position, Transform.Rotation, _fieldOfView);
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Engine.Cameras.Enable(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Engine.Cameras.Disable(this);
}
