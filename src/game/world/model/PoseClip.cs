namespace Game.Scripts.Models;

/// <summary>
/// Key poses over one play of an animator state, at normalised times from 0 to 1, eased between. A looping clip
/// wraps its time; a clip that does not loop holds its last pose.
/// </summary>
public sealed class PoseClip
{
    private readonly float[] _times;
    private readonly BodyPose[] _poses;

    public PoseClip(bool loops, params (float Time, BodyPose Pose)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A pose clip needs at least one key.", nameof(keys));
        Repeats = loops;
        _times = new float[keys.Length];
        _poses = new BodyPose[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time) throw new ArgumentException("Pose keys must come in time order.", nameof(keys));
            _times[i] = keys[i].Time;
            _poses[i] = keys[i].Pose;
        }
    }

    public bool Repeats { get; }

    /// <summary>The pose at normalised time <paramref name="time"/>.</summary>
    public BodyPose Sample(float time)
    {
        if (float.IsNaN(time)) time = 0f;
        time = Repeats ? time - MathF.Floor(time) : Math.Clamp(time, 0f, 1f);
        if (time <= _times[0]) return _poses[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _poses[last];
        int next = 1;
        while (_times[next] < time) next++;
        float span = _times[next] - _times[next - 1];
        float t = span <= 0f ? 1f : (time - _times[next - 1]) / span;
        return BodyPose.Lerp(_poses[next - 1], _poses[next], t * t * (3f - 2f * t));
    }
}
