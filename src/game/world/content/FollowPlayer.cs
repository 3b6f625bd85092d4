using Game.Scripts.Behaviours;
using Platform.Cameras;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>Points its virtual camera at the character once the level has brought one.</summary>
public sealed class FollowPlayer : Component
{
    private VirtualCamera? _camera;

    protected override void OnCreated() => _camera = Get<VirtualCamera>();

    protected override void OnLateFrame()
    {
        if (_camera is null || _camera.Follow is { SceneObject.IsAlive: true }) return;
        Player? player = Platform.Engine.Current.Scene.FindFirst<Player>();
        if (player is null) return;
        _camera.Follow = player.Transform;
        _camera.LookAt = player.Transform;
    }
}
