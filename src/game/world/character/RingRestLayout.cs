using System.Numerics;
using Game.Scripts.Content;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Behaviours;

/// <summary>Keeps the drag ring's resting place where the HUD's shape wants it as the window changes.</summary>
public sealed class RingRestLayout : Component
{
    private Vector2 _canvas;

    protected override void OnFrame()
    {
        if (SceneObject.Get<MovementIndicatorBehaviour>() is not { } indicator || SceneObject.Get<UiRect>() is not { } ring) return;
        if (Transform.Parent?.SceneObject.Get<UiRect>() is not { } area) return;
        Vector2 canvas = area.Rect.Size;
        if (canvas == _canvas || canvas.X <= 0f) return;
        _canvas = canvas;
        indicator.SetRest(HudShape.RingRest(canvas, ring.Size.X));
    }
}
