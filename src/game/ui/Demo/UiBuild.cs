using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Views.Demo;

/// <summary>Small helpers that make UI elements for content code.</summary>
internal static class UiBuild
{
    /// <summary>A coloured rectangle anchored at <paramref name="anchor"/> of its parent.</summary>
    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color colour)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, size, offset);
        Image image = o.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    /// <summary>A label filling its parent; place it afterwards if it needs another rectangle.</summary>
    public static Label Label(Transform parent, string text, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = new SceneObject("Label", parent);
        o.AddComponent<RectTransform>().Stretch();
        Label label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button: a coloured rectangle with a bold caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Color colour)
    {
        Image face = Box(parent, name, anchor, size, offset, colour);
        Label(face.Transform, caption, size.Y * 0.45f, Color.White).Bold = true;
        return face.SceneObject.AddComponent<Button>();
    }
}
