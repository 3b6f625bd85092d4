using System.Numerics;
using Platform;
using Platform.UI;
using VelaNavigation.Models;
using Game.Scripts.Views.Demo;

namespace Game.Scripts.Views;

/// <summary>A stand-in for a game panel not written yet: its name in a corner, nothing else.</summary>
public abstract class PlaceholderPanel : PanelView
{
    internal void Dress(string name)
    {
        Label label = UiBuild.Label(Transform, name, 30f, new Color(1, 1, 1, 0.8f));
        label.RectTransform.Place(new Vector2(0, 0), new Vector2(600, 60), new Vector2(24, 16));
        label.Alignment = TextAnchor.LowerLeft;
    }
}
