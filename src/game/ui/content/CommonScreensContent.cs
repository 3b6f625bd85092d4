/*
 * Builds the view trees of four shared screens and hooks their buttons to the views' own handlers.
 * AddTo adds each view to the navigation and only then dresses it, because Card builds under the
 * UiRect found on the view's scene object. Card returns the inner rectangle, so screens that need
 * buttons or further labels place them on it. The tracking prompt also receives references to its
 * labels, glow and buttons through its fields.
 */
using System.Numerics;
using Game.Scripts.Audio;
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

        NoInternetOverlay offline = navigation.AddView(CommonContentTypes.NoInternetOverlay, WithSounds(new NoInternetOverlay()));
        Card(offline, new Vector2(900, 380), "NO INTERNET", "Check your connection.\nThe game goes on as soon as it is back.");

        UpdateRequiredPopup update = navigation.AddView(CommonContentTypes.UpdateRequiredPopup, WithSounds(new UpdateRequiredPopup()));
        UiRect card = Card(update, new Vector2(900, 460), "UPDATE REQUIRED", "A new version of Candy Gym is out.\nUpdate to keep playing.");
        UiRect ok = Ui.Node(card.Transform, "OkButton", new Vector2(0.5f, 0), new Vector2(320, 110), new Vector2(0, 50));
        Ui.Button(ok, HudColors.Buy, "UPDATE", 52, HudColors.Text, update.OnOkButtonClicked);

        AddTrackingPrePrompt(navigation);
    }

    // The header and the description are filled from their remote strings when the overlay opens.
    private static void AddTrackingPrePrompt(NavigationBuilder navigation)
    {
        IDFAAuthorizationOverlay prompt = navigation.AddView(CommonContentTypes.IDFAAuthorizationOverlay, WithSounds(new IDFAAuthorizationOverlay()));
        // With an empty title and no text, Card gives only the panel and a blank title label; the
        // visible texts are the two labels made below, which the view holds.
        UiRect card = Card(prompt, new Vector2(1000, 560), "", null);
        prompt._headerText = Ui.Text(Ui.Node(card.Transform, "Header", Centre, new Vector2(900, 160), new Vector2(0, 150)), "", 50, HudColors.Text, bold: false);
        prompt._headerText.WordWrap = true;
        prompt._descriptionText = Ui.Text(Ui.Node(card.Transform, "Description", Centre, new Vector2(900, 80), new Vector2(0, 20)), "", 38,
            HudColors.SoftText, bold: false);

        UiRect glow = Ui.Node(card.Transform, "Glow", new Vector2(0.5f, 0), new Vector2(480, 170), new Vector2(0, 110));
        // Glow and button share anchor, offset and a centred pivot, so they stay concentric: 480 ×
        // 170 around 420 × 110 leaves a rim of 30 on each side. Change the offsets together.
        glow.Pivot = Centre;
        prompt._glowImage = Ui.Box(glow, HudColors.Buy, blocksPresses: false);
        UiRect allow = Ui.Node(card.Transform, "AllowButton", new Vector2(0.5f, 0), new Vector2(420, 110), new Vector2(0, 110));
        allow.Pivot = Centre;
        prompt._allowButton = Ui.Button(allow, HudColors.Buy, "ALLOW", 52, HudColors.Text, prompt.AllowClicked);
        UiRect later = Ui.Node(card.Transform, "LaterButton", new Vector2(0.5f, 0), new Vector2(260, 60), new Vector2(0, 30));
        // An invisible face takes the presses of the plain-text button.
        Ui.Box(later, Platform.Color.Clear);
        Ui.FillText(later.Transform, "Caption", "Later", 36, HudColors.SoftText, bold: false);
        // This button is put together by hand, without Ui.Button, so its click handler has to be
        // attached here as well.
        prompt._laterButton = later.SceneObject.Add<Button>();
        prompt._laterButton.Clicked += prompt.LaterClicked;
    }

    /// <summary>A dialog's opening and closing sounds; the loading overlay, a wait and not a dialog, stays silent.</summary>
    internal static T WithSounds<T>(T view) where T : ContentBase
    {
        view.OpeningAudioClip = Cues.PopupOpen;
        view.ClosingAudioClip = Cues.PopupClose;
        // The same instance comes back with its own type, so the call can wrap a constructor
        // inside AddView and the result still exposes the view's members.
        return view;
    }

    /// <summary>
    /// The view's scene object must already carry a UiRect. A null text leaves out the body label,
    /// while an empty title still makes its label.
    /// </summary>
    private static UiRect Card(ContentBase view, Vector2 size, string title, string? text)
    {
        UiRect root = view.SceneObject.Get<UiRect>()!;
        UiRect card = Ui.Node(root.Transform, "Card", Centre, size);
        Ui.Panel(card, HudColors.CardRim, HudColors.Card, 6);
        // A title alone sits in the middle; with a body it moves to 80 below the top edge. For a
        // height of 380 that is 190 - 80 = 110, and the body's centre lands at 110 - 130 = -20.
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
