using Game.Scripts.Behaviours;
using Platform.Animation;

namespace Game.Scripts.Content;

/// <summary>The decorative gym figures' controller: one looping state per sport, named after it.</summary>
public static class GymFigureAnimator
{
    public static AnimationGraph Build()
    {
        var c = new AnimationGraph("GymFigure");
        c.AddState(nameof(Sport.Sprint), 0.5f, loop: true);
        c.AddState(nameof(Sport.Burpee), 1.6f, loop: true);
        c.AddState(nameof(Sport.Situp), 1.4f, loop: true);
        c.AddState(nameof(Sport.HighPull), 1.2f, loop: true);
        c.AddState(nameof(Sport.Squat), 1.3f, loop: true);
        return c;
    }
}
