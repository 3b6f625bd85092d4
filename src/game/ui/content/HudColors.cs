/*
 * Holds the shared palette that the screen builders read, so that one edit here recolours each
 * place that uses the entry. Several entries serve more than one purpose, so look up their uses
 * before changing one.
 */
using Platform;

namespace Game.Scripts.Content;

/// <summary>The colours of the game's screens.</summary>
internal static class HudColors
{
    public static readonly Color Ink = Color.FromHex("#1B1430");
    public static readonly Color Card = Color.FromHex("#2E2350F0");
    public static readonly Color CardRim = Color.FromHex("#140E24F0");
    public static readonly Color Track = Color.FromHex("#3F355F");
    public static readonly Color Plate = Color.FromHex("#140E24D0");
    public static readonly Color Text = Color.White;
    public static readonly Color SoftText = Color.FromHex("#C9C0E8");
    public static readonly Color Calorie = Color.FromHex("#FF7A2F");
    public static readonly Color Energy = Color.FromHex("#2FA8FF");
    public static readonly Color Coin = Color.FromHex("#FFC93C");
    public static readonly Color Candy = Color.FromHex("#FF5FA2");
    /// <summary>
    /// Also colours the victory heading and its claim button on the game-over panel.
    /// </summary>
    public static readonly Color Gym = Color.FromHex("#43C463");
    public static readonly Color Buy = Color.FromHex("#3DBE5A");
    /// <summary>
    /// Tag colour of an upgrade row's "Negative" state, the counterpart of Buy.
    /// </summary>
    public static readonly Color CannotBuy = Color.FromHex("#6B6585");
    /// <summary>
    /// Also colours the defeat heading and its retry button.
    /// </summary>
    public static readonly Color Stop = Color.FromHex("#E5484D");
    public static readonly Color Water = Color.FromHex("#3C8DFF");
    public static readonly Color Level = Color.FromHex("#7B5CD6");
}
