namespace Game.Scripts.Data;

/// <summary>What all food items of one kind share: their name, icon and the timed effect some of them carry.</summary>
public sealed class FoodData
{
    public string Id { get; init; } = "";

    public string Name { get; init; } = "";

    /// <summary>The icon's asset name; the flying icon of a collected item shows it.</summary>
    public string Texture { get; init; } = "";

    public bool HasSpecialEffect { get; init; }

    public SpecialEffectData? SpecialEffect { get; init; }
}
