namespace Game.Scripts.Behaviours;

/// <summary>The sport a decorative gym figure shows; each name is a state of the figures' animator.</summary>
public enum Sport
{
    Sprint = 0,
    Burpee = 1,
    Situp = 2,
    HighPull = 3,
    Squat = 4,
}
