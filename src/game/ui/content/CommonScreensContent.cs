using System.Numerics;
using Game.VelaTemplates.UI.Common.Scripts.Views;
using Platform.Scenes;
using Platform.UI;
using VelaNavigation;
using VelaNavigation.Models;

namespace Game.Scripts.Content;

/// <summary>The view trees of the common screens: the loading and no-internet overlays and the update-required popup.</summary>
public static class CommonScreensContent
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void AddTo(NavigationBuilder navigation)
    {
        LoadingOverlay loading = navigation.AddView(CommonContentTypes.LoadingOverlay, new LoadingOverlay());
        Card(loading, new Vector2(520, 200), "Loading...", null);

        NoInternetOverlay offline = navigation.AddView(CommonContentTypes.NoInternetOverlay, new NoInternetOverlay());
        Card(offline, new Vector2(900, 380), "NO INTERNET", "Check your connection.\nThe game goes on as soon as it is back.");

        UpdateRequiredPopup update = navigation.AddView(CommonContentTypes.UpdateRequiredPopup, new UpdateRequiredPopup());
        UiRect card = Card(update, new Vector2(900, 460), "UPDATE REQUIRED", "A new version of Candy Gym is out.\nUpdate to keep playing.");
        UiRect ok = Ui.Node(card.Transform, "OkButton", new Vector2(0.5f, 0), new Vector2(320, 110), new Vector2(0, 90));
        Ui.Button(ok, HudColors.Buy, "UPDATE", 52, HudColors.Text, update.OnOkButtonClicked);
    }

    private static UiRect Card(ContentBase view, Vector2 size, string title, string? text)
    {
        UiRect root = view.SceneObject.Get<UiRect>()!;
        UiRect card = Ui.Node(root.Transform, "Card", Centre, size);
        Ui.Panel(card, HudColors.CardRim, HudColors.Card, 6);
        float titleY = text is null ? 0 : size.Y / 2 - 80;
        Ui.Text(Ui.Node(card.Transform, "Title", Centre, new Vector2(size.X - 40, 100), new Vector2(0, titleY)), title, 64, HudColors.Text);
        if (text is not null)
        {
            Label body = Ui.Text(Ui.Node(card.Transform, "Text", Centre, new Vector2(size.X - 80, 160), new Vector2(0, titleY - 130)), text, 38, HudColors.SoftText, bold: false);
            body.WordWrap = true;
        }
        return card;
    }
}
