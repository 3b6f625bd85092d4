using Game.Scripts.Behaviours;
using Platform.Cameras;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>
/// Points its virtual camera at the character once the level has brought one, and pulls it back on windows
/// narrower than they are tall, so that a portrait window still shows the plot around the character whole.
/// </summary>
public sealed class FollowPlayer : Component
{
    /// <summary>How strongly the camera backs off as the window narrows: (height / width) to this power.</summary>
    public const float PortraitPullBack = 0.8f;

    private VirtualCamera? _camera;
    private System.Numerics.Vector3 _offset;
    private float _aspect;

    /// <summary>How far back the camera sits at this width over height, against its distance on a wide window.</summary>
    public static float DistanceFactor(float aspect) => aspect >= 1f || aspect <= 0f ? 1f : MathF.Pow(1f / aspect, PortraitPullBack);

    protected override void OnCreated()
    {
        _camera = Get<VirtualCamera>();
        if (_camera is not null) _offset = _camera.FollowOffset;
    }

    protected override void OnLateFrame()
    {
        if (_camera is null) return;
        float aspect = Input.ScreenHeight > 0 ? (float)Input.ScreenWidth / Input.ScreenHeight : 0f;
        if (aspect != _aspect)
        {
            _aspect = aspect;
            _camera.FollowOffset = _offset * DistanceFactor(aspect);
        }
        if (_camera.Follow is { SceneObject.IsAlive: true }) return;
        Player? player = Engine.Scene.FindFirst<Player>();
        if (player is null) return;
        _camera.Follow = player.Transform;
        _camera.LookAt = player.Transform;
    }
}
