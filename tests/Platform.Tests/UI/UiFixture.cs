using System.Numerics;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Builds small UI trees on a fresh engine with a 1920 × 1080 window and a canvas of the same reference size.</summary>
public sealed class UiFixture
{
    public UiFixture()
    {
        Loop = new TestLoop();
        Ui.ScreenSize = new Vector2(1920, 1080);
        UiLayer = NewLayer("Canvas", 0);
    }

    public TestLoop Loop { get; }

    public UiSystem Ui => Loop.Engine.Ui;

    public UiLayer UiLayer { get; }

    public UiLayer NewLayer(string name, int order)
    {
        var o = new SceneObject(name);
        UiLayer c = o.Add<UiLayer>();
        c.Order = order;
        return c;
    }

    /// <summary>An image of <paramref name="size"/> whose pivot sits at <paramref name="offset"/> from its parent's centre.</summary>
    public Image Box(string name, Transform parent, Vector2 size, Vector2 offset = default)
    {
        var o = new SceneObject(name, parent);
        UiRect rt = o.Add<UiRect>();
        rt.Size = size;
        rt.Offset = offset;
        return o.Add<Image>();
    }
}
