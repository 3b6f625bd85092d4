using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweens;

namespace Game.Scripts.Behaviours;

/// <summary>
/// A floating "+amount" label in the world: it faces the camera, rises when told to and lives for one second of
/// real time, or less when its spawner says so. It keeps its own clocks, so that a label costs no routine or tween.
/// </summary>
public sealed class ResourceIndicator : Component
{
    private const float Lifetime = 1f;

    internal WorldLabel _textMesh = null!;
    private Transform? _cam;
    private float _lifeLeft = float.PositiveInfinity;
    private Vector3 _riseBy;
    private float _riseDuration;
    private float _risen = -1f;
    private Vector3 _riseFrom;

    public string Text
    {
        get => _textMesh.Text;
        set => _textMesh.Text = value;
    }

    /// <summary>Sets the text from characters, with no string made for it.</summary>
    public void SetText(ReadOnlySpan<char> text) => _textMesh.SetText(text);

    /// <summary>Moves the label up by <paramref name="by"/> over <paramref name="duration"/> seconds of game time, easing out.</summary>
    public void Rise(Vector3 by, float duration)
    {
        _riseBy = by;
        _riseDuration = duration;
        _risen = -1f;
    }

    /// <summary>Destroys the label <paramref name="seconds"/> of real time from now, unless its own second ends first.</summary>
    public void DestroyAfter(float seconds) => _lifeLeft = MathF.Min(_lifeLeft, seconds);

    protected override void OnStarted()
    {
        _cam = Engine.Rendering.MainCamera?.Transform;
        DestroyAfter(Lifetime);
    }

    protected override void OnFrame()
    {
        if (_riseDuration > 0f) StepRise();
        if (_cam is not null) Transform.LookAt(_cam.Position);
        _lifeLeft -= Time.RealDelta;
        if (_lifeLeft <= 0f && !SceneObject.IsDestroying) SceneObject.Destroy();
    }

    // The start is read on the first frame of the rise, as a tween reads its start value.
    private void StepRise()
    {
        if (_risen < 0f)
        {
            _riseFrom = Transform.Position;
            _risen = 0f;
        }
        _risen = MathF.Min(_risen + Time.Delta, _riseDuration);
        Transform.Position = _riseFrom + _riseBy * Easing.Evaluate(Tween.DefaultCurve, _risen / _riseDuration);
        if (_risen >= _riseDuration) _riseDuration = 0f;
    }
}
