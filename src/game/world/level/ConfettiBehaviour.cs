/*
 * A static Launch call raises a private event, on which each enabled instance restarts its own
 * routine; the routine plays the batches in order and raises LaunchEnd once it gets to the end.
 */
using System.Collections;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>Plays its batches of confetti one after another whenever a launch is announced.</summary>
public sealed class ConfettiBehaviour : Component
{
    public static event Action? LaunchEnd;

    private static event Action? LaunchBegin;

    // Set by the content.
    internal ConfettiBatch[] _batches = [];
    internal float _delayAfterSequence;

    private Routine? _confettiRoutine;

    /// <summary>True while some confetti object listens for launches.</summary>
    public static bool SceneHasConfetti => LaunchBegin is not null;

    public static void Launch() => LaunchBegin?.Invoke();

    protected override void OnEnabled() => LaunchBegin += Restart;

    protected override void OnDisabled() => LaunchBegin -= Restart;

    private void Restart()
    {
        StopRoutine(_confettiRoutine);
        _confettiRoutine = StartRoutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        foreach (ConfettiBatch batch in _batches)
        {
            // Waits add up along the list: delays of 0.5 and 1 start their batches at 0.5 and 1.5
            // seconds. At 0.01 or less there is no yield, so the batch starts along with the
            // previous one.
            if (batch.Delay > 0.01f) yield return new WaitSeconds(batch.Delay);
            foreach (ParticleBurst confetti in batch.Confettis)
            {
                confetti.Clear();
                confetti.Play();
            }
        }
        if (_delayAfterSequence > 0.01f) yield return new WaitSeconds(_delayAfterSequence);
        LaunchEnd?.Invoke();
    }
}
