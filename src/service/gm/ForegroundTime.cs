using Platform.Timing;

namespace VelaGM;

/// <summary>
/// A stopwatch on the engine's real-time clock that hands its time over in whole seconds as soon as each second is
/// complete (<see cref="Bank"/>, called every frame), keeping the part of a second that is left for the next run.
/// Seconds handed over are the caller's to store, so a process that dies loses less than one second, and no
/// fraction is ever rounded up into a second that was not played.
/// </summary>
public sealed class ForegroundTime(Timeline time, Action<int> addSeconds)
{
    private double _startedAt;
    private double _carried;
    private int _banked;

    public bool IsRunning { get; private set; }

    /// <summary>Starts when stopped; does nothing while running.</summary>
    public void Start()
    {
        if (IsRunning) return;
        IsRunning = true;
        _startedAt = time.RealNow;
        _banked = 0;
    }

    /// <summary>Hands over the complete seconds and stops, keeping the incomplete one; does nothing when stopped.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        Bank();
        _carried = Elapsed - _banked;
        IsRunning = false;
    }

    /// <summary>Hands over the seconds completed since the last call.</summary>
    public void Bank()
    {
        if (!IsRunning) return;
        int whole = (int)Math.Floor(Elapsed);
        if (whole <= _banked) return;
        int seconds = whole - _banked;
        _banked = whole;
        addSeconds(seconds);
    }

    private double Elapsed => _carried + (time.RealNow - _startedAt);
}
