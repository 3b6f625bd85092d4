using VelaUtils.SerializableDictionary;

namespace Game.Scripts.Data;

/// <summary>The character's running effects and their powers (the multiplier while active).</summary>
public sealed class SpecialEffectsDictionary : SerializableDictionary<SpecialEffects, float>;
