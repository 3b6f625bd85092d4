using Platform.Timing;

namespace VelaGM;

/// <summary>A stopwatch on the engine's real-time clock, so game pauses and time scaling do not change it.</summary>
public sealed class RealStopwatch(Timeline time)
{
    private double _startedAt;
    private double _before;

    public bool IsRunning { get; private set; }

    /// <summary>Seconds counted so far, including the running stretch.</summary>
    public double Elapsed => _before + (IsRunning ? time.RealNow - _startedAt : 0);

    public void Start()
    {
        if (IsRunning) return;
        IsRunning = true;
        _startedAt = time.RealNow;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        _before = Elapsed;
        IsRunning = false;
    }

    /// <summary>Stops and forgets the time counted.</summary>
    public void Reset()
    {
        IsRunning = false;
        _before = 0;
    }
}
