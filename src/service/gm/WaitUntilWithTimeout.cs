using Platform.Routines;
using Platform.Timing;

namespace VelaGM;

/// <summary>
/// Waits until the predicate holds or the time-out runs out, whichever comes first. The time-out counts real
/// seconds: a paused game (time scale 0) must not keep the service waiting for ever.
/// </summary>
public sealed class WaitUntilWithTimeout(float timeoutSeconds, Func<bool> predicate) : IWait
{
    private float _timeout = timeoutSeconds;
    private long _lastFrame = -1;

    public bool KeepWaiting
    {
        get
        {
            // Polled once a frame; the first poll comes on the frame after the yield, so it counts that frame.
            if (_lastFrame != Time.Frame)
            {
                _lastFrame = Time.Frame;
                _timeout -= Time.RealDelta;
            }
            if (_timeout <= 0) return false;
            return !predicate();
        }
    }
}
