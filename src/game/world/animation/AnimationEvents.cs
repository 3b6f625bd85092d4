using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// Sits beside the character's animator and turns the clips' events into process-wide events. All nine share one
/// short lock: an event accepted now drops every other clip event for the next 0.05 s of real time, so a clip that
/// fires twice around a blend or a loop seam counts once.
/// </summary>
public sealed class AnimationEvents : Component
{
    private const float LockSeconds = 0.05f;

    private readonly Action _unlock;
    private bool _locked;

    public AnimationEvents() => _unlock = Unlock;

    public static event Action? SportStartAnimationEnded;
    public static event Action? SportAnimationEnded;
    public static event Action? SportEndAnimationEnded;
    public static event Action? BarbellUpped;
    public static event Action? BarbellEnded;
    public static event Action? Hit;
    public static event Action? TreeHold;
    public static event Action? TreeShake;
    public static event Action? WateringEnded;

    /// <summary>Storing any value also schedules the unlock 0.05 s of real time later.</summary>
    private bool LockEvents
    {
        get => _locked;
        set
        {
            _locked = value;
            Engine.Routines.CallAfterRealSeconds(LockSeconds, _unlock);
        }
    }

    public void SportStartAnimationEnd() => Raise(SportStartAnimationEnded);

    public void SportAnimationEnd() => Raise(SportAnimationEnded);

    public void SportEndAnimationEnd() => Raise(SportEndAnimationEnded);

    public void BarbellUp() => Raise(BarbellUpped);

    public void BarbellEnd() => Raise(BarbellEnded);

    public void OnHit() => Raise(Hit);

    public void OnTreeHold() => Raise(TreeHold);

    public void OnTreeShake() => Raise(TreeShake);

    public void OnWateringEnd() => Raise(WateringEnded);

    private void Raise(Action? handlers)
    {
        if (LockEvents) return;
        LockEvents = true;
        handlers?.Invoke();
    }

    private void Unlock() => _locked = false;
}
