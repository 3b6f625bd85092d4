using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Cameras;

/// <summary>
/// Sits on the main camera's object (it adds a <see cref="SceneCamera"/> there when there is none). Each late
/// frame it takes the pose of the live <see cref="VirtualCamera"/> and puts the camera's transform and field of
/// view there; when the live camera changes it blends from
/// where the main camera was to the new camera over <see cref="BlendTime"/> seconds of game time, eased in and out.
/// Without any virtual camera the main camera stays where it is.
/// </summary>
public sealed class CameraDirector : Component
{
    private VirtualCamera? _live;
    private CameraPose _blendFrom;
    private float _blendElapsed;
    private bool _blending;
    private SceneCamera _camera = null!;

    /// <summary>Length of the blend between two live cameras, in seconds (0.5 by default; 0 cuts).</summary>
    public float BlendTime { get; set; } = 0.5f;

    /// <summary>The camera this brain drives.</summary>
    public SceneCamera Camera => _camera;

    /// <summary>The main camera's vertical field of view in degrees.</summary>
    public float FieldOfView => _camera.FieldOfView;

    /// <summary>The virtual camera the brain is heading to.</summary>
    public VirtualCamera? LiveCamera => _live;

    /// <summary>True while it moves from one virtual camera's pose to another's.</summary>
    public bool IsBlending => _blending;

    /// <summary>The pose the camera has now.</summary>
    public CameraPose Pose => new(Transform.Position, Transform.Rotation, _camera.FieldOfView);

    /// <summary>
    /// The screen point of <paramref name="world"/> in pixels (x right, y up from the bottom-left); z is the distance
    /// in front of the camera. See <see cref="SceneCamera.WorldToScreenPoint"/>.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world) => _camera.WorldToScreenPoint(world);

    /// <summary>Puts the main camera at the live camera at once, ending any blend.</summary>
    public void Cut()
    {
        _live = Engine.Cameras.Live;
        _blending = false;
        if (_live is not null) Apply(_live.UpdatePose());
    }

    /// <inheritdoc/>
    protected override void OnCreated() => _camera = Get<SceneCamera>() ?? SceneObject.Add<SceneCamera>();

    /// <inheritdoc/>
    protected override void OnEnabled() => Engine.Cameras.Enable(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Engine.Cameras.Disable(this);

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        VirtualCamera? live = Engine.Cameras.Live;
        if (live is null)
        {
            _live = null;
            return;
        }
        if (live != _live)
        {
            // The first camera is taken at once; later changes blend from wherever the main camera is now.
            _blending = _live is not null && BlendTime > 0;
            _blendFrom = Pose;
            _blendElapsed = 0;
            _live = live;
        }
        CameraPose target = live.UpdatePose();
        if (_blending)
        {
            _blendElapsed += Time.Delta;
            float t = Math.Clamp(_blendElapsed / BlendTime, 0f, 1f);
            if (t >= 1f) _blending = false;
            target = CameraPose.Lerp(_blendFrom, target, t * t * (3f - 2f * t));
        }
        Apply(target);
    }

    private void Apply(in CameraPose pose)
    {
        Transform.Place(pose.Position, pose.Rotation);
        _camera.FieldOfView = pose.FieldOfView;
    }
}
