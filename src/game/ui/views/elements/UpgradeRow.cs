using Game.Scripts.Extensions;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Views.Elements;

/// <summary>
/// One upgrade row of the HUD: an affordable (positive) and an unaffordable (negative) state, exactly one of them
/// shown, each with the current level and the price of the next one, and what the next level does.
/// </summary>
public sealed record UpgradeRow(SceneObject Positive, SceneObject Negative,
    Label PositiveLevel, Label NegativeLevel, Label PositivePrice, Label NegativePrice, Label Effect)
{
    private const string Locked = "LOCKED";
    private const string LevelPrefix = "LVL ";

    private int _effectLevel = int.MinValue;

    /// <summary>Whether the line under the title was written for another level than <paramref name="level"/>.</summary>
    public bool NeedsEffect(int level) => level != _effectLevel;

    /// <summary>Writes what the next level does under the title, for <paramref name="level"/>.</summary>
    public void ShowEffect(int level, string effect)
    {
        _effectLevel = level;
        Effect.Text = effect;
    }

    /// <summary>
    /// Shows the state <paramref name="available"/> picks, "LVL " + <paramref name="level"/> and the next level's
    /// price; a row <paramref name="lockedWithoutLevel"/> reads "LOCKED" on its negative price at level 0 or less.
    /// </summary>
    public void Show(bool available, int level, long nextPrice, bool lockedWithoutLevel)
    {
        Positive.SetEnabled(available);
        Negative.SetEnabled(!available);
        PositiveLevel.ShowCount(LevelPrefix, level);
        NegativeLevel.ShowCount(LevelPrefix, level);
        PositivePrice.ShowCount(nextPrice);
        if (lockedWithoutLevel && level <= 0) NegativePrice.Text = Locked;
        else NegativePrice.ShowCount(nextPrice);
    }
}
