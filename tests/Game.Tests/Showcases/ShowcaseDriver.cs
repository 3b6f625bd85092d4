using Platform.Animation;
using Platform.Scenes;
using Platform.Timing;

namespace Game.Tests.Showcases;

/// <summary>Starts one animator action again and again from idle, so that a showcase keeps showing it.</summary>
public sealed class ShowcaseDriver : Component
{
    internal Action<Animator> _drive = static _ => { };
    internal float _period = 3.5f;

    /// <summary>Playback speed of the animator: below 1 for slow motion.</summary>
    internal float _speed = 1f;

    private Animator? _animator;
    private float _elapsed;

    protected override void OnStarted()
    {
        _animator = Get<Animator>();
        if (_animator is null) return;
        _animator.Speed = _speed;
        _drive(_animator);
    }

    protected override void OnFrame()
    {
        if (_animator is null) return;
        _elapsed += Time.Delta;
        if (_elapsed < _period / _speed) return;
        _elapsed = 0f;
        _animator.Play("Idle");
        _drive(_animator);
    }
}
