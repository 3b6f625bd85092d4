/*
 * Builds the end-of-level screen once, under the object that the navigation builder gives the
 * panel. AddTo registers the panel first, then hangs a shared backdrop, card and score row on its
 * root, followed by one container per outcome and the coin burst. Each helper returns or assigns
 * the objects it made, so the panel's fields are the link between this tree and the code that
 * later drives it.
 */
using System.Numerics;
using Game.Scripts.Audio;
using Game.Scripts.Models;
using Game.Scripts.Views.Elements;
using Game.Scripts.Views.Panels;
using Platform;
using Platform.Scenes;
using Platform.UI;
using VelaNavigation;

namespace Game.Scripts.Content;

/// <summary>The game-over panel's view tree: a card with the outcome, the score, its button and a burst of coins.</summary>
public static class GameOverPanelContent
{
    private const int BurstCoins = 12;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Defines the panel as "GameOverPanel" and builds its view tree on the panel's own object.</summary>
    public static GameOverPanel AddTo(NavigationBuilder navigation)
    {
        GameOverPanel panel = navigation.AddView(GameContentTypes.GameOverPanel, new GameOverPanel());
        // Needs AddView to have run: the panel's object must already carry a UiRect, since the
        // result is used without a null check.
        UiRect root = panel.SceneObject.Get<UiRect>()!;
        BuildCard(root, panel);
        panel._victoryContainer = Outcome(root.Transform, "Victory", "LEVEL COMPLETE!", HudColors.Gym, "CLAIM", out panel._regularClaimButton);
        panel._defeatContainer = Outcome(root.Transform, "Defeat", "LEVEL FAILED", HudColors.Stop, "RETRY", out panel._regularRetryButton);
        panel._movingCoin = CoinBurst(root.Transform);
        return panel;
    }

    private static void BuildCard(UiRect root, GameOverPanel panel)
    {
        Ui.Box(root, new Color(0.07f, 0.05f, 0.13f, 0.82f));
        UiRect card = Ui.Node(root.Transform, "Card", Centre, new Vector2(900, 620));
        Ui.Panel(card, HudColors.CardRim, HudColors.Card, 6);

        UiRect scoreRow = Ui.Node(root.Transform, "Score", Centre, new Vector2(600, 140), new Vector2(0, 10));
        Ui.CoinIcon(scoreRow.Transform, new Vector2(70, 0), 110);
        // The text takes the right 440 of the row's 600 units, leaving 160 on the left for the
        // coin icon.
        panel._scoreText = Ui.Text(Ui.Node(scoreRow.Transform, "ScoreText", new Vector2(1, 0.5f), new Vector2(440, 140)), "0", 110, HudColors.Coin, alignment: TextAlign.Left);
    }

    /// <summary>
    /// Both outcomes use the same offsets around the card's centre: the title spans 150 to 270 and
    /// the button -260 to -140, clear of the shared score row at -60 to 80. No click action is
    /// attached here; the button goes out to the panel.
    /// </summary>
    private static SceneObject Outcome(Transform root, string name, string title, Color color, string caption, out Button button)
    {
        UiRect container = Ui.Fill(root, name);
        UiRect heading = Ui.Node(container.Transform, "Title", Centre, new Vector2(860, 120), new Vector2(0, 210));
        Ui.Text(heading, title, 84, color);
        UiRect buttonNode = Ui.Node(container.Transform, "Button", Centre, new Vector2(420, 120), new Vector2(0, -200));
        button = Ui.Button(buttonNode, color, caption, 58, HudColors.Text);
        return container.SceneObject;
    }

    private static MovingCoinAnimator CoinBurst(Transform root)
    {
        UiRect burst = Ui.Node(root, "CoinBurst", Centre, new Vector2(10), new Vector2(0, 10));
        var coins = new List<SceneObject>();
        for (int i = 0; i < BurstCoins; i++)
        {
            UiRect coin = Ui.Node(burst.Transform, "Coin" + i, Centre, new Vector2(64));
            Ui.Picture(coin, HudSprites.Coin);
            // Coins start disabled, while the burst node holding their animator stays enabled.
            coin.SceneObject.SetEnabled(false);
            coins.Add(coin.SceneObject);
        }
        // A child of the root, not of the 10-unit burst node, so its anchor is the panel's
        // top-right corner.
        UiRect target = Ui.Node(root, "CoinTarget", new Vector2(1, 1), new Vector2(10), new Vector2(-120, -80));
        return burst.SceneObject.Add(new MovingCoinAnimator { _coins = coins, _targetPosition = target.Transform, _landingCue = Cues.ClaimCoin });
    }
}
