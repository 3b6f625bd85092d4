namespace Game.Scripts.Data;

/// <summary>The kinds of timed effect a food can give the character.</summary>
public enum SpecialEffects
{
    Speed = 0,
    CalorieGain = 1,
}
