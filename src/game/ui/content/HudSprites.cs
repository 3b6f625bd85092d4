using Platform.UI;

namespace Game.Scripts.Content;

/// <summary>The HUD's pictures under the assets folder (drawn by tools/ui-sprites/make_sprites.py).</summary>
internal static class HudSprites
{
    /// <summary>A white disc, tinted by the image's colour.</summary>
    public static readonly Picture Circle = new("ui/circle.png");

    public static readonly Picture Coin = new("ui/coin.png");

    public static readonly Picture Flame = new("ui/flame.png");

    public static readonly Picture Bolt = new("ui/bolt.png");

    /// <summary>A white cog, tinted: the menu button.</summary>
    public static readonly Picture Gear = new("ui/gear.png");

    /// <summary>A red wrapped candy: the food that flies to the calorie bar.</summary>
    public static readonly Picture Candy = new("ui/candy.png");

    /// <summary>A pointing hand, its finger tip near the top middle: the hints' hand.</summary>
    public static readonly Picture Hand = new("ui/hand.png");
}
