namespace Game.Scripts.Models;

/// <summary>
/// One arm or leg, in degrees relative to its parent: <see cref="Raise"/> swings it forward (negative: back),
/// <see cref="Spread"/> lifts it out to the side, <see cref="Bend"/> folds the elbow forward or the knee back.
/// </summary>
public struct LimbPose
{
    public float Raise;
    public float Spread;
    public float Bend;

    public LimbPose(float raise, float spread = 0f, float bend = 0f)
    {
        Raise = raise;
        Spread = spread;
        Bend = bend;
    }

    public static LimbPose Lerp(in LimbPose a, in LimbPose b, float t) =>
        new(a.Raise + (b.Raise - a.Raise) * t, a.Spread + (b.Spread - a.Spread) * t, a.Bend + (b.Bend - a.Bend) * t);
}
