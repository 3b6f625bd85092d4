using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Content;

/// <summary>
/// Small builders for the game's view trees. Sizes and offsets are canvas units; anchors are 0..1 of the parent.
/// </summary>
internal static class Ui
{
    /// <summary>An empty element placed at <paramref name="anchor"/> of its parent (also its pivot).</summary>
    public static UiRect Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var node = new SceneObject(name, parent);
        return node.Add<UiRect>().Place(anchor, size, offset);
    }

    /// <summary>An empty element that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static UiRect Fill(Transform parent, string name, float inset = 0)
    {
        var node = new SceneObject(name, parent);
        UiRect rect = node.Add<UiRect>().Stretch();
        rect.Size = new Vector2(-2 * inset);
        return rect;
    }

    public static Image Box(UiRect rect, Color color, bool blocksPresses = true)
    {
        Image image = rect.SceneObject.Add<Image>();
        image.Color = color;
        image.ReceivesPointer = blocksPresses;
        return image;
    }

    /// <summary>A plain rectangle with a darker rim, the look of every card and bar of the HUD.</summary>
    public static Image Panel(UiRect rect, Color rim, Color face, float rimWidth = 4)
    {
        Box(rect, rim);
        return Box(Fill(rect.Transform, "Face", rimWidth), face);
    }

    /// <summary>A round face with a rim of <paramref name="rimWidth"/>, drawn from the circle sprite.</summary>
    public static Image Round(UiRect rect, Color rim, Color face, float rimWidth)
    {
        Picture(rect, HudSprites.Circle).Color = rim;
        Image inner = Picture(Fill(rect.Transform, "Face", rimWidth), HudSprites.Circle);
        inner.Color = face;
        return inner;
    }

    /// <summary>A sprite drawn in its own colours over the element's rectangle; it takes no presses.</summary>
    public static Image Picture(UiRect rect, Picture sprite)
    {
        Image image = Box(rect, Color.White, blocksPresses: false);
        image.Picture = sprite;
        return image;
    }

    /// <summary>A bar filled from the left.</summary>
    public static Image Bar(Transform parent, string name, Color color, float inset)
    {
        Image bar = Box(Fill(parent, name, inset), color, blocksPresses: false);
        bar.FillMode = FillMode.Horizontal;
        bar.FillFrom = FillFrom.Left;
        bar.Fill = 0;
        return bar;
    }

    public static Label Text(UiRect rect, string text, float fontSize, Color color, bool bold = true, TextAlign alignment = TextAlign.Center)
    {
        Label label = rect.SceneObject.Add<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.WordWrap = false;
        label.ReceivesPointer = false;
        return label;
    }

    /// <summary>A label filling its own new element under <paramref name="parent"/>.</summary>
    public static Label FillText(Transform parent, string name, string text, float fontSize, Color color, bool bold = true,
        TextAlign alignment = TextAlign.Center, float inset = 0) =>
        Text(Fill(parent, name, inset), text, fontSize, color, bold, alignment);

    /// <summary>A coloured button with a rim; <paramref name="onClick"/>, if given, runs on each click.</summary>
    public static Button Button(UiRect rect, Color face, Action? onClick = null)
    {
        Box(rect, Darker(face, 0.55f));
        Image surface = Box(Fill(rect.Transform, "Face", 5), face);
        Button button = rect.SceneObject.Add<Button>();
        button.TintTarget = surface;
        if (onClick is not null) button.Clicked += onClick;
        return button;
    }

    /// <summary>A coloured button with a rim and a one-line caption over it.</summary>
    public static Button Button(UiRect rect, Color face, string caption, float fontSize, Color captionColor, Action? onClick = null)
    {
        Button button = Button(rect, face, onClick);
        FillText(rect.Transform, "Caption", caption, fontSize, captionColor);
        return button;
    }

    /// <summary>The coin sprite, <paramref name="size"/> square, centred <paramref name="leftCentre"/> from its parent's left middle.</summary>
    public static Image CoinIcon(Transform parent, Vector2 leftCentre, float size)
    {
        UiRect node = Node(parent, "CoinIcon", new Vector2(0, 0.5f), new Vector2(size), leftCentre);
        node.Pivot = new Vector2(0.5f, 0.5f);
        return Picture(node, HudSprites.Coin);
    }

    public static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    public static T Hidden<T>(T component) where T : Component
    {
        component.SceneObject.SetEnabled(false);
        return component;
    }
}
