namespace VelaGM;

/// <summary>
/// One progress step: its name, how many finishes it stands for, the foreground seconds spent on it and its outcome.
/// The four public fields are its JSON; the stopwatch is not stored.
/// </summary>
public sealed class PlayerProgress
{
    public string stepName = "";
    public int stepCount;
    public int stepDuration;
    public int status;

    private RealStopwatch? _stopwatch;

    public PlayerProgress()
    {
    }

    /// <summary>A step that starts timing at once.</summary>
    public PlayerProgress(string name)
    {
        stepName = name;
        Resume();
    }

    /// <summary>The name followed by the decimal status ("L0071"): finished steps with the same key are merged.</summary>
    public string Key => stepName + status.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private RealStopwatch Stopwatch => _stopwatch ??= new RealStopwatch(VelGm.Engine.Timeline);

    public void Pause() => Stopwatch.Stop();

    public void Resume() => Stopwatch.Start();

    /// <summary>Adds the timed seconds (rounded, ties to even) to the duration and leaves the stopwatch stopped at zero.</summary>
    public void SaveDuration()
    {
        Stopwatch.Stop();
        stepDuration += (int)Math.Round(Stopwatch.Elapsed, MidpointRounding.ToEven);
        Stopwatch.Reset();
    }

    public void Finalize(int targetStatus)
    {
        stepCount = 1;
        status = targetStatus;
        SaveDuration();
    }
}
