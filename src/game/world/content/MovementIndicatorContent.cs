using System.Numerics;
using Game.Scripts.Behaviours;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Content;

/// <summary>
/// The drag indicator's UI: its own canvas over the scene, a translucent ring resting at the bottom (where, <see cref="HudShape"/> says) and
/// a knob in it. Neither catches the pointer, so pressing on them still steers.
/// </summary>
public static class MovementIndicatorContent
{
    public const float RingSize = 260f;
    public const float KnobSize = 100f;
    public const string RingSprite = "ui/joystick_ring.png";
    public const string KnobSprite = "ui/joystick_knob.png";

    /// <summary>Where the ring rests on the 1920 × 1080 reference canvas, until the HUD's shape moves it.</summary>
    public static Vector2 ReferenceRingRest => HudShape.RingRest(new Vector2(1920f, 1080f), RingSize);

    public static MovementIndicatorBehaviour Build(Transform parent)
    {
        var canvasObject = new SceneObject("MovementIndicatorCanvas", parent);
        // Under the panels (order 0): the HUD's bars and the game-over card are drawn over the ring, not under it.
        canvasObject.Add(new UiLayer { Order = -1, MinimumSize = HudShape.MinimumCanvas });

        var area = new SceneObject("Area", canvasObject.Transform);
        area.Add<UiRect>().Stretch();

        var ring = new SceneObject("Ring", area.Transform);
        ring.Add<UiRect>().Place(Vector2.Zero, new Vector2(RingSize), ReferenceRingRest).Pivot = new Vector2(0.5f);
        ring.Add(new Image { Picture = new Picture(RingSprite), Color = new Color(1f, 1f, 1f, 0.55f), ReceivesPointer = false });

        var knob = new SceneObject("Knob", ring.Transform);
        UiRect knobRect = knob.Add<UiRect>().Place(new Vector2(0.5f), new Vector2(KnobSize), Vector2.Zero);
        knob.Add(new Image { Picture = new Picture(KnobSprite), Color = new Color(1f, 1f, 1f, 0.65f), ReceivesPointer = false });

        MovementIndicatorBehaviour indicator = ring.Add(new MovementIndicatorBehaviour { _directionIndicator = knobRect });
        ring.Add<RingRestLayout>();
        return indicator;
    }
}
