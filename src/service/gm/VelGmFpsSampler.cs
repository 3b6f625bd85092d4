using System.Collections;
using Platform.Routines;
using Platform.Timing;
using VelaCoroutine;
using VelaLog;

namespace VelaGM;

/// <summary>Measures the frame rate: samples taken at a fixed real-time rate, outliers beyond one deviation dropped, the rest averaged.</summary>
public sealed class VelGmFpsSampler(Timeline time)
{
    private readonly List<float> _snapshots = [];
    private Routine? _sampling;

    public readonly VelLog Log = new(nameof(VelGmFpsSampler), DebugLevels.Info);

    /// <summary>Takes <paramref name="sampleCount"/> samples, <paramref name="sampleRate"/> a second, and calls back with their average.</summary>
    public void TakeSample(int sampleCount, int sampleRate, Action<float> callback)
    {
        _snapshots.Clear();
        _sampling = CoroutineWorker.Instance.StartRoutine(Sample(sampleCount, sampleRate, callback));
    }

    /// <summary>Whether a measurement is under way.</summary>
    public bool IsSampling => _sampling is { IsRunning: true };

    /// <summary>The population standard deviation; 0 for no values.</summary>
    public static double StandardDeviation<T>(IReadOnlyList<T> values, Func<T, double> selector)
    {
        if (values.Count == 0) return 0;
        double mean = 0;
        foreach (T value in values) mean += selector(value);
        mean /= values.Count;
        double sum = 0;
        foreach (T value in values)
        {
            double d = selector(value) - mean;
            sum += d * d;
        }
        return Math.Sqrt(sum / values.Count);
    }

    /// <summary>The values, in order, at most <paramref name="k"/> deviations from the mean.</summary>
    public static List<T> SkipOutliers<T>(IReadOnlyList<T> values, double k, Func<T, double> selector)
    {
        var kept = new List<T>(values.Count);
        if (values.Count == 0) return kept;
        double mean = 0;
        foreach (T value in values) mean += selector(value);
        mean /= values.Count;
        double limit = k * StandardDeviation(values, selector);
        foreach (T value in values)
            if (Math.Abs(selector(value) - mean) <= limit) kept.Add(value);
        return kept;
    }

    private IEnumerator Sample(int sampleCount, int sampleRate, Action<float> callback)
    {
        var wait = new WaitRealSeconds(1f / sampleRate);
        while (_snapshots.Count < sampleCount)
        {
            yield return wait;
            float frame = time.RealDelta;
            _snapshots.Add(frame > 0 ? 1f / frame : 0f);
        }
        List<float> kept = SkipOutliers(_snapshots, 1, v => v);
        if (kept.Count == 0) kept = [.. _snapshots];
        float sum = 0;
        foreach (float value in kept) sum += value;
        callback(kept.Count == 0 ? 0 : sum / kept.Count);
    }
}
