namespace Game.Scripts.Models;

/// <summary>The gesture a hint shows.</summary>
public enum TutorialType
{
    Tap = 0,
    Drag = 1,
}
