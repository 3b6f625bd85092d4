using Platform.Cameras;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>A "full" marker that keeps facing the main camera.</summary>
public sealed class ResourceFullIndicatorBehaviour : Component
{
    private Transform? _cam;

    protected override void OnStarted() => _cam = CameraDirector.Main?.Transform;

    protected override void OnFrame()
    {
        // A camera that came after the marker is taken up once it exists.
        if (_cam is null || !_cam.SceneObject.IsAlive) _cam = CameraDirector.Main?.Transform;
        if (_cam is not null) Transform.LookAt(_cam.Position);
    }
}
