using System.Collections;
using Platform.Scenes;

namespace Platform.Routines;

/// <summary>
/// One running routine: a C# iterator that the engine resumes after each wait it yields. Yield null for the next
/// frame, a <see cref="Wait"/> object, another iterator (run to its end first), another <see cref="Routine"/>
/// (waited for), or an <see cref="IWait"/>.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(IEnumerator body, Component? owner)
    {
        _stack.Push(body);
        Owner = owner;
    }

    /// <summary>True until the routine ends, throws or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>The component that owns the routine, or null for one run by the engine itself.</summary>
    public Component? Owner { get; }

    internal WaitKind Kind { get; private set; }
    internal double Target { get; private set; }
    internal long YieldFrame { get; private set; }
    internal object? Waiting { get; private set; }

    /// <summary>Ends the routine; its remaining steps never run.</summary>
    public void Stop() => Finish();

    internal void Finish()
    {
        IsRunning = false;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Advances the routine until it yields a wait or ends.</summary>
    internal void Step(Timing.Timeline time, Logging.EngineLog log)
    {
        while (IsRunning)
        {
            IEnumerator top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Exception(e);
                Finish();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) Finish();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Await(top.Current, time);
            return;
        }
    }

    private void Await(object? wait, Timing.Timeline time)
    {
        YieldFrame = time.Frame;
        Waiting = wait;
        switch (wait)
        {
            case null:
                Kind = WaitKind.NextFrame;
                break;
            case WaitSeconds seconds:
                Kind = WaitKind.GameTime;
                Target = time.Now + seconds.Duration;
                break;
            case WaitRealSeconds seconds:
                Kind = WaitKind.RealTime;
                Target = time.RealNow + seconds.Duration;
                break;
            case WaitUntil:
                Kind = WaitKind.Predicate;
                break;
            case EndOfFrameWait:
                Kind = WaitKind.EndOfFrame;
                break;
            case PhysicsStepWait:
                Kind = WaitKind.PhysicsStep;
                break;
            case Routine:
                Kind = WaitKind.Routine;
                break;
            case IWait:
                Kind = WaitKind.Custom;
                break;
            default:
                // Anything else behaves as a one-frame wait, as a scene designer would expect of a stray value.
                Kind = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>Whether a wait polled in the frame pass is over.</summary>
    internal bool FrameWaitOver(Timing.Timeline time)
    {
        if (time.Frame <= YieldFrame) return false;
        return Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => time.GameReached(Target),
            WaitKind.RealTime => time.RealReached(Target),
            WaitKind.Predicate => ((WaitUntil)Waiting!).Predicate(),
            WaitKind.Routine => !((Routine)Waiting!).IsRunning,
            WaitKind.Custom => !((IWait)Waiting!).KeepWaiting,
            _ => false,
        };
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Predicate,
    EndOfFrame,
    PhysicsStep,
    Routine,
    Custom,
}
