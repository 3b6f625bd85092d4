using System.Numerics;
using Game.Scripts.Controllers;
using Game.Scripts.Views.Menu;
using Platform;
using Platform.Scenes;
using Platform.UI;
using VelaNavigation;

namespace Game.Scripts.Content;

/// <summary>
/// The view tree of the pause menu and its settings card, on a layer of their own above the screens, and the
/// frame-rate counter in the bottom-left corner. Canvas units, on the 1920 × 1080 reference.
/// </summary>
public static class PauseMenuContent
{
    private const float RowHeight = 110;
    private const float SettingsWidth = 940;

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 BottomLeft = new(0, 0);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The layer's order: above the screens and their overlays, below the fade and the debug panel.</summary>
    public const int Order = 60;

    public static PauseMenu Build(Scene scene, PlayerSettings settings)
    {
        var layerObject = new SceneObject(scene, "PauseMenu");
        UiLayer layer = layerObject.Add<UiLayer>();
        layer.Order = Order;
        // Both cards stay whole on small and portrait windows: the canvas shrinks to keep this much room.
        layer.MinimumSize = new Vector2(1040, 1100);
        PauseMenu menu = layerObject.Add<PauseMenu>();

        var root = new SceneObject("Menu", layerObject.Transform);
        UiRect rootRect = root.Add<UiRect>().Stretch();
        // The backdrop takes every press, so that the paused world under it is left alone.
        Ui.Box(rootRect, NavigationBuilder.BackdropColor);
        menu._root = root;
        menu._menuCard = BuildMenuCard(root.Transform, menu);
        menu._settings = BuildSettingsCard(root.Transform, menu, settings);
        root.SetEnabled(false);

        BuildFrameRate(layerObject.Transform, settings);
        return menu;
    }

    private static SceneObject BuildMenuCard(Transform root, PauseMenu menu)
    {
        UiRect card = Ui.Node(root, "MenuCard", Centre, new Vector2(700, 660));
        Ui.Panel(card, HudColors.CardRim, HudColors.Card, 6);
        Ui.Text(Ui.Node(card.Transform, "Title", Top, new Vector2(600, 100), new Vector2(0, -30)), "PAUSED", 64, HudColors.Text);
        MenuButton(card, "Resume", -150, HudColors.Buy, "RESUME", menu.Resume);
        MenuButton(card, "Settings", -285, HudColors.Level, "SETTINGS", menu.OpenSettings);
        MenuButton(card, "Quit", -420, HudColors.Stop, "QUIT", menu.Quit);
        Label hint = Ui.Text(Ui.Node(card.Transform, "QuitHint", Bottom, new Vector2(640, 70), new Vector2(0, 30)), "Press Esc again to quit", 38, HudColors.Coin, bold: false);
        menu._quitHint = hint.SceneObject;
        return card.SceneObject;
    }

    private static void MenuButton(UiRect card, string name, float y, Color face, string caption, Action click) =>
        Ui.Button(Ui.Node(card.Transform, name, Top, new Vector2(520, 110), new Vector2(0, y)), face, caption, 52, HudColors.Text, click);

    private static SettingsCard BuildSettingsCard(Transform root, PauseMenu menu, PlayerSettings settings)
    {
        const int rows = 6;
        UiRect card = Ui.Node(root, "SettingsCard", Centre, new Vector2(SettingsWidth, 140 + rows * RowHeight + 170));
        Ui.Panel(card, HudColors.CardRim, HudColors.Card, 6);
        Ui.Text(Ui.Node(card.Transform, "Title", Top, new Vector2(800, 100), new Vector2(0, -30)), "SETTINGS", 64, HudColors.Text);
        SettingsCard view = card.SceneObject.Add(new SettingsCard { _settings = settings });

        int row = 0;
        // The effects' buttons click after the change (SettingsCard.StepEffects), so that the click sounds at the new level.
        view._effectsValue = VolumeRow(card, "EffectsVolume", row++, "EFFECTS VOLUME", view.StepEffects, clickCue: "");
        view._musicValue = VolumeRow(card, "MusicVolume", row++, "MUSIC VOLUME", view.StepMusic, clickCue: null);
        view._fullScreenValue = ValueRow(card, "FullScreen", row++, "FULL SCREEN", view.ToggleFullScreen);
        view._renderScaleValue = ValueRow(card, "RenderQuality", row++, "RENDER QUALITY", view.NextRenderScale);
        view._frameRateValue = ValueRow(card, "ShowFrameRate", row++, "SHOW FRAME RATE", view.ToggleFrameRate);
        UiRect reset = RowButton(card, "ResetProgress", row, "RESET PROGRESS", HudColors.Stop);
        Label caption = Ui.FillText(reset.Transform, "Caption", "RESET", 32, HudColors.Text);
        reset.SceneObject.Add(new ConfirmButton { CaptionLabel = caption, ConfirmCaption = "PRESS AGAIN TO WIPE" }).Confirmed += settings.ResetProgress;

        Ui.Button(Ui.Node(card.Transform, "Back", Bottom, new Vector2(420, 110), new Vector2(0, 40)), HudColors.Buy, "BACK", 52, HudColors.Text, menu.CloseSettings);
        card.SceneObject.SetEnabled(false);
        return view;
    }

    // A row's name on the left and a button on the right showing the value; a click changes it.
    private static Label ValueRow(UiRect card, string name, int row, string title, Action click)
    {
        UiRect button = RowButton(card, name, row, title, HudColors.Track);
        button.SceneObject.Get<Button>()!.Clicked += click;
        return Ui.FillText(button.Transform, "Value", "", 40, HudColors.Text);
    }

    // A row's name on the left; on the right the value between a − and a + button.
    private static Label VolumeRow(UiRect card, string name, int row, string title, Action<int> step, string? clickCue)
    {
        UiRect line = RowLine(card, name, row, title);
        UiRect value = Ui.Node(line.Transform, "Value", Right, new Vector2(160, RowHeight - 14), new Vector2(-100, 0));
        Label label = Ui.FillText(value.Transform, "Text", "", 40, HudColors.Text);
        Ui.Button(Ui.Node(line.Transform, "Down", Right, new Vector2(90, RowHeight - 14), new Vector2(-270, 0)), HudColors.Track, "-", 52, HudColors.Text, () => step(-1)).ClickCue = clickCue;
        Ui.Button(Ui.Node(line.Transform, "Up", Right, new Vector2(90, RowHeight - 14)), HudColors.Track, "+", 52, HudColors.Text, () => step(1)).ClickCue = clickCue;
        return label;
    }

    private static UiRect RowButton(UiRect card, string name, int row, string title, Color face)
    {
        UiRect line = RowLine(card, name, row, title);
        UiRect button = Ui.Node(line.Transform, "Button", Right, new Vector2(360, RowHeight - 14));
        Ui.Button(button, face);
        return button;
    }

    private static UiRect RowLine(UiRect card, string name, int row, string title)
    {
        UiRect line = Ui.Node(card.Transform, name, Top, new Vector2(SettingsWidth - 60, RowHeight - 14), new Vector2(0, -140 - row * RowHeight));
        Ui.Text(Ui.Node(line.Transform, "Title", Left, new Vector2(480, RowHeight - 14), new Vector2(10, 0)), title, 38, HudColors.SoftText, alignment: TextAlign.Left);
        return line;
    }

    private static void BuildFrameRate(Transform layer, PlayerSettings settings)
    {
        UiRect node = Ui.Node(layer, "FrameRate", BottomLeft, new Vector2(220, 56), new Vector2(12, 12));
        Ui.Box(node, HudColors.Plate, blocksPresses: false);
        Label label = Ui.FillText(node.Transform, "Text", "", 34, HudColors.Text);
        node.SceneObject.SetEnabled(false);
        // On the layer, which stays active, so that it can show the hidden plate.
        layer.SceneObject.Add(new FrameRateCounter { _settings = settings, _plate = node.SceneObject, _label = label });
    }
}
