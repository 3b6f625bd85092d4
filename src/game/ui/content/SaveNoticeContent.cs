using System.Numerics;
using Game.Scripts.Behaviours;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Content;

/// <summary>A small plate at the bottom of the screen, above every other layer, that says progress is not being saved.</summary>
public static class SaveNoticeContent
{
    public const string Text = "Progress is not being saved";

    public static SaveNoticeBehaviour Build(Scene scene)
    {
        var canvas = new SceneObject(scene, "SaveNoticeCanvas");
        canvas.Add<UiLayer>().Order = 110;
        UiRect plate = Ui.Node(canvas.Transform, "SaveNotice", new Vector2(0.5f, 0f), new Vector2(720, 64), new Vector2(0, 24));
        Ui.Panel(plate, HudColors.CardRim, HudColors.Ink, rimWidth: 3).ReceivesPointer = false;
        plate.SceneObject.Get<Image>()!.ReceivesPointer = false;
        Ui.Text(Ui.Fill(plate.Transform, "Text"), Text, 34, HudColors.Text);
        plate.SceneObject.SetEnabled(false);
        return canvas.Add(new SaveNoticeBehaviour { Notice = plate.SceneObject });
    }
}
