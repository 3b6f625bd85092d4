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
    private static readonly List<VirtualCamera> EnabledCameras = [];
    private static long _activationCounter;
    private float _fieldOfView = 60f;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; }

    public Transform? LookAt { get; set; }

    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees (60 by default), between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is >= 1f and <= 179f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The field of view is 1 to 179 degrees.");
    }

    internal long ActivationOrder { get; private set; }

    /// <summary>The enabled virtual camera of the current scene that wins, or null.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = EnabledCameras.Count - 1; i >= 0; i--)
            {
                VirtualCamera c = EnabledCameras[i];
                // Cameras of a replaced engine are never disabled; drop them here.
                if (!c.IsActive)
                {
                    EnabledCameras.RemoveAt(i);
                    continue;
                }
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder)) best = c;
            }
            return best;
        }
    }

    /// <summary>Updates this camera's transform from its targets and returns its pose.</summary>
    public CameraPose UpdatePose()
    {
        if (Follow is not null && Follow.SceneObject.IsAlive) Transform.Position = Follow.Position + FollowOffset;
        if (LookAt is not null && LookAt.SceneObject.IsAlive) Transform.LookAt(LookAt.Position + LookAtOffset);
        return new CameraPose(Transform.Position, Transform.Rotation, _fieldOfView);
    }

    protected override void OnEnabled()
    {
        ActivationOrder = ++_activationCounter;
        EnabledCameras.Add(this);
    }

    protected override void OnDisabled() => EnabledCameras.Remove(this);
}
