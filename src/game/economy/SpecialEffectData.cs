namespace Game.Scripts.Data;

/// <summary>A timed effect a food gives: which one, its multiplier while active, and how long it lasts in game seconds.</summary>
public sealed record SpecialEffectData(SpecialEffects Type, float Power, float Duration);
