using Platform;
using Platform.Rendering;
using Platform.Scenes;
using VelaCoroutine;

namespace Game.Scripts.Behaviours;

/// <summary>A floating "+amount" label in the world: it faces the camera and lives for one second.</summary>
public sealed class ResourceIndicator : Component
{
    private const float Lifetime = 1f;

    internal WorldLabel _textMesh = null!;
    private Transform? _cam;

    public string Text
    {
        get => _textMesh.Text;
        set => _textMesh.Text = value;
    }

    protected override void OnStarted()
    {
        _cam = Engine.Rendering.MainCamera?.Transform;
        CoroutineController.DoAfterGivenTime(Lifetime, SceneObject.Destroy);
    }

    protected override void OnFrame()
    {
        if (_cam is not null) Transform.LookAt(_cam.Position);
    }
}
