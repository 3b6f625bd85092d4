using System.Numerics;
using Game.Scripts.Behaviours;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>
/// The floating "+amount" labels over the character: a node above its head that spawns one label per gain of
/// energy, calories or coins, each in its resource's colour and with its icon.
/// </summary>
public static class ResourceIndicatorContent
{
    public static readonly Vector3 OverHead = new(0f, 2.2f, 0f);
    private const float LabelSize = 0.5f;

    public static Template Coin { get; } = Label("CoinGain", HudColors.Coin, HudSprites.Coin);
    public static Template Energy { get; } = Label("EnergyGain", HudColors.Energy, HudSprites.Bolt);
    public static Template Calorie { get; } = Label("CalorieGain", HudColors.Calorie, HudSprites.Flame);

    /// <summary>Puts the indicator over <paramref name="character"/>.</summary>
    public static ReceivedResourceIndicator Build(Transform character)
    {
        var node = new SceneObject("ReceivedResources", character);
        node.Transform.LocalPosition = OverHead;
        return node.Add(new ReceivedResourceIndicator { _coin = Coin, _energy = Energy, _calorie = Calorie });
    }

    private static Template Label(string name, Color color, Platform.UI.Picture icon) => new(name, scene =>
    {
        var label = new SceneObject(scene, name);
        var indicator = label.Add<ResourceIndicator>();
        indicator._textMesh = label.Add(new WorldLabel { Size = LabelSize, Color = color, Icon = icon });
        label.SetEnabled(false);
        return label;
    }) { Reuses = true };
}
