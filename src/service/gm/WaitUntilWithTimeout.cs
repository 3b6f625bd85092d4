using Platform.Routines;
using Platform.Timing;

namespace VelaGM;

/// <summary>
/// Waits until the predicate holds or the time-out runs out, whichever comes first. Each frame takes the frame's
/// game-time duration (scaled by the time scale) off the time-out.
/// </summary>
public sealed class WaitUntilWithTimeout(Timeline time, float timeoutSeconds, Func<bool> predicate) : IWait
{
    private float _timeout = timeoutSeconds;
    private long _lastFrame = -1;

    public bool KeepWaiting
    {
        get
        {
            // Asked once a frame; the guard keeps a second question in the same frame from counting it twice.
            if (_lastFrame != time.Frame)
            {
                _lastFrame = time.Frame;
                _timeout -= time.Delta;
            }
            if (_timeout <= 0) return false;
            return !predicate();
        }
    }
}
