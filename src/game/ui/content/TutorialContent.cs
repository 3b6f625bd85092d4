using System.Numerics;
using Game.Scripts.Models;
using Game.Scripts.Utility.Tutorials;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Content;

/// <summary>
/// The hints' canvas, above the HUD and below the popups: the drag hint's hand over the drag ring (which the hint
/// follows to where the HUD's shape rests it) and the tap hint's hand beside the character, each with a caption; none of it catches the pointer.
/// Laid out on a 1920 × 1080 reference.
/// </summary>
public static class TutorialContent
{
    public const int CanvasOrder = 8;
    private const float HandSize = 200;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    // Where the hand sprite's finger tip is, as a fraction of its size from the lower left.
    private static readonly Vector2 FingerTip = new(0.44f, 0.86f);

    public static TutorialController Build(Scene scene)
    {
        var canvas = new SceneObject(scene, "TutorialCanvas");
        // Scaled as the drag ring's canvas is, so that the drag hint's hand meets the ring at every window shape.
        canvas.Add(new UiLayer { Order = CanvasOrder, MinimumSize = HudShape.MinimumCanvas });
        var controller = canvas.Add<TutorialController>();
        var drag = new DragTutorial();
        // From the lower-left corner, as the ring is placed; the hint moves both along with the ring.
        Vector2 ring = MovementIndicatorContent.ReferenceRingRest;
        controller._tutorialDictionary.Add(TutorialType.Drag, Hint(canvas.Transform, drag, "DragTutorial", Vector2.Zero, ring, ring + new Vector2(0, DragTutorial.CaptionAboveRing)));
        drag._caption = drag.Text!.Transform.Parent!.SceneObject.Get<UiRect>()!;
        controller._tutorialDictionary.Add(TutorialType.Tap,
            Hint(canvas.Transform, new TapTutorial(), "TapTutorial", Centre, new Vector2(330, -40), new Vector2(330, 210)));
        canvas.Add<FirstTimeHints>();
        return controller;
    }

    // A hidden full-screen hint whose hand's finger tip rests at <tip> and whose caption is centred at <caption>.
    private static TutorialBase Hint(Transform canvas, TutorialBase hint, string name, Vector2 anchor, Vector2 tip, Vector2 caption)
    {
        UiRect root = Ui.Fill(canvas, name);
        root.SceneObject.Add(hint);

        // Between the character's feet and the drag ring at the usual window shapes.
        UiRect plate = Ui.Node(root.Transform, "Caption", anchor, new Vector2(520, 66), caption);
        plate.Pivot = Centre;
        Ui.Box(plate, HudColors.Plate, blocksPresses: false);
        hint.Text = Ui.FillText(plate.Transform, "Text", "", 40, HudColors.Text);

        UiRect hand = Ui.Node(root.Transform, "Hand", anchor, new Vector2(HandSize), tip);
        hand.Pivot = FingerTip;
        Ui.Picture(hand, HudSprites.Hand);
        hint.HandImage = hand;

        root.SceneObject.SetEnabled(false);
        return hint;
    }
}
