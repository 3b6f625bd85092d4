using System.Numerics;
using Game.Scripts.Models;
using Game.Scripts.Views.Elements;
using Game.Scripts.Views.Panels;
using Platform;
using Platform.Scenes;
using Platform.UI;
using VelaNavigation;

namespace Game.Scripts.Content;

/// <summary>
/// The HUD's view tree: the level badge, the calorie and energy bars, the coin bar along the top, and the
/// contextual buttons, mini-game bars and upgrade cards at the bottom, hidden until world objects show them.
/// Laid out on a 1920 × 1080 reference; every element is anchored to the edge it belongs to.
/// </summary>
public static class InGamePanelContent
{
    private const float Margin = HudShape.Margin;
    private const float BarWidth = 480;
    private const float BarHeight = 76;
    /// <summary>
    /// Card height and row positions are both worked out from this, with 8 units between rows.
    /// </summary>
    private const float RowHeight = 100;
    private const float CardWidth = 780;

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from a top edge are
    /// negative to go down and offsets from a right edge are negative to go left.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Defines the HUD as the "InGamePanel" panel and builds its view tree on the panel's own object.</summary>
    public static InGamePanel AddTo(NavigationBuilder navigation)
    {
        InGamePanel panel = navigation.AddView(GameContentTypes.InGamePanel, new InGamePanel());
        Transform root = panel.Transform;
        BuildLevelBadge(root, panel);
        UiRect[] bars = BuildBars(root, panel);
        BuildCoinBar(root, panel);
        BuildGearButton(root, panel);
        UiRect[] startButtons = BuildStartButtons(root, panel);
        BuildMiniGameBars(root, panel);
        BuildStorageWorkerCard(root, panel);
        BuildCapacityCards(root, panel);
        panel.SceneObject.Add(new HudLayout { _bars = bars, _startButtons = startButtons });
        return panel;
    }

    private static void BuildLevelBadge(Transform root, InGamePanel panel)
    {
        UiRect badge = Ui.Node(root, "LevelBadge", TopLeft, new Vector2(280, 88), new Vector2(Margin, -Margin));
        Ui.Panel(badge, HudColors.CardRim, HudColors.Level);
        panel._levelText = Ui.FillText(badge.Transform, "LevelText", "LEVEL 1", 44, HudColors.Text);
    }

    private static UiRect[] BuildBars(Transform root, InGamePanel panel)
    {
        // The offsets are uneven on purpose of the icons: the calorie bar spans -530 to -50 from
        // the centre and the energy bar 90 to 570. The energy icon sticks out 76 units to the
        // left, to 14, so 64 of the 140 units between the bars stay free.
        BarParts calorie = ResourceBar(root, "CalorieBar", -BarWidth / 2 - 50, HudColors.Calorie, HudSprites.Flame);
        panel.CalorieIcon = calorie.Icon;
        panel._calorieImage = calorie.Fill;
        panel._caloriePercentageText = calorie.Numbers;
        panel._calorieFullText = calorie.Full;

        BarParts energy = ResourceBar(root, "EnergyBar", BarWidth / 2 + 90, HudColors.Energy, HudSprites.Bolt);
        panel._energyImage = energy.Fill;
        panel._energyPercentageText = energy.Numbers;
        panel._energyFullText = energy.Full;
        return [calorie.Bar, energy.Bar];
    }

    /// <summary>
    /// Carries the parts of one bar from ResourceBar to BuildBars, which spreads them over the
    /// panel's fields.
    /// </summary>
    private readonly record struct BarParts(UiRect Bar, Image Icon, Image Fill, Label Numbers, Label Full);

    /// <summary>
    /// The children are added from back to front: fill, plate, numbers, the full label and the
    /// icon. Keep that order, or the plate may cover the numbers.
    /// </summary>
    private static BarParts ResourceBar(Transform root, string name, float x, Color color, Picture glyph)
    {
        UiRect bar = Ui.Node(root, name, Top, new Vector2(BarWidth, BarHeight), new Vector2(x, HudLayout.TopRowY));
        Ui.Panel(bar, HudColors.CardRim, HudColors.Track, 5);
        Image fill = Ui.Bar(bar.Transform, "Fill", color, 9);
        // A dark plate under the numbers keeps them, and the red of the full flash, readable on any fill.
        Ui.Box(Ui.Node(bar.Transform, "Plate", Centre, new Vector2(230, 54)), HudColors.Plate, blocksPresses: false);
        Label numbers = Ui.FillText(bar.Transform, "Numbers", "0/0", 40, HudColors.Text);
        // Lies over the same area as the numbers and starts hidden.
        Label full = Ui.Hidden(Ui.FillText(bar.Transform, "Full", "FULL!", 44, HudColors.Text));

        // The icon sits over the bar's left end; food flies to the calorie icon.
        UiRect iconNode = Ui.Node(bar.Transform, "Icon", Left, new Vector2(104, 104), new Vector2(-24, 0));
        // Centres the icon on a point 24 units left of the bar's edge, so it covers from 76 units
        // outside the bar to 28 inside.
        iconNode.Pivot = Centre;
        Image icon = Ui.Round(iconNode, HudColors.CardRim, color, 7);
        Ui.Picture(Ui.Fill(icon.Transform, "Glyph", 14), glyph);
        return new BarParts(bar, icon, fill, numbers, full);
    }

    private static void BuildCoinBar(Transform root, InGamePanel panel)
    {
        // Hidden until a worker opens: coins only matter from then on.
        UiRect coinBar = Ui.Node(root, "CoinBar", TopRight, new Vector2(300, 88), new Vector2(-Margin, -Margin));
        Ui.Panel(coinBar, HudColors.CardRim, HudColors.Card);
        Ui.CoinIcon(coinBar.Transform, new Vector2(44, 0), 64);
        UiRect count = Ui.Node(coinBar.Transform, "CoinCount", Right, new Vector2(200, 88), new Vector2(-20, 0));
        panel._currencyText = Ui.Text(count, "0", 46, HudColors.Coin, alignment: TextAlign.Right);
        coinBar.SceneObject.SetEnabled(false);
    }

    // At the right edge under the top row, and under the bars' second row of the narrow shape, so it meets neither.
    private static void BuildGearButton(Transform root, InGamePanel panel)
    {
        UiRect gear = Ui.Node(root, "MenuButton", TopRight, new Vector2(96, 96), new Vector2(-Margin, -HudShape.Margin - 236));
        Ui.Button(gear, HudColors.Level, panel.OpenMenu);
        Ui.Picture(Ui.Fill(gear.Transform, "Glyph", 16), HudSprites.Gear).ReceivesPointer = false;
    }

    /// <summary>
    /// Makes the three buttons, gives their objects to the panel for showing and hiding, and
    /// returns their rectangles for the layout to place.
    /// </summary>
    private static UiRect[] BuildStartButtons(Transform root, InGamePanel panel)
    {
        UiRect candyTree = StartButton(root, "CandyTreeStart", "SHAKE THE TREE", HudColors.Candy, panel.StartCandyTreeMiniGame);
        UiRect barbell = StartButton(root, "BarbellStart", "LIFT THE BARBELL", HudColors.Gym, panel.StartBarbellMiniGame);
        UiRect trough = StartButton(root, "FeedingTrough", "WATER THE TROUGH", HudColors.Water, panel.OnFeedingButtonClicked);
        panel._candyTreeStartUI = candyTree.SceneObject;
        panel._barbellStartUI = barbell.SceneObject;
        panel._feedingTroughContainer = trough.SceneObject;
        return [candyTree, barbell, trough];
    }

    private static UiRect StartButton(Transform root, string name, string caption, Color color, Action onClick)
    {
        // Placed by the HUD's layout: beside the drag ring, clear of the character in the middle.
        UiRect node = Ui.Node(root, name, Bottom, new Vector2(520, 120), new Vector2(HudLayout.StartButtonBesideRing, HudLayout.StartButtonHeight));
        Ui.Button(node, color, caption, 48, HudColors.Text, onClick);
        node.SceneObject.SetEnabled(false);
        return node;
    }

    /// <summary>
    /// The two bars share one place and one stop action; they differ in name and colour, and in the
    /// panel field that holds them.
    /// </summary>
    private static void BuildMiniGameBars(Transform root, InGamePanel panel)
    {
        panel._candyGameBar = MiniGameBar(root, "CandyGameBar", HudColors.Candy, panel.StopCurrentMinigame);
        panel.GymGameBar = MiniGameBar(root, "GymGameBar", HudColors.Gym, panel.StopCurrentMinigame);
    }

    private static MiniGameBar MiniGameBar(Transform root, string name, Color color, Action stop)
    {
        UiRect node = Ui.Node(root, name, Bottom, new Vector2(820, 104), new Vector2(0, 64));
        Ui.Panel(node, HudColors.CardRim, HudColors.Card);
        MiniGameBar bar = node.SceneObject.Add<MiniGameBar>();

        UiRect track = Ui.Node(node.Transform, "Track", Left, new Vector2(600, 64), new Vector2(20, 0));
        Ui.Box(track, HudColors.Track, blocksPresses: false);
        bar._fillBar = Ui.Bar(track.Transform, "Fill", color, 0);
        bar._text = Ui.FillText(track.Transform, "Text", "", 40, HudColors.Text);

        UiRect exit = Ui.Node(node.Transform, "Exit", Right, new Vector2(168, 76), new Vector2(-16, 0));
        bar._exit = Ui.Button(exit, HudColors.Stop, "STOP", 38, HudColors.Text, stop);

        UiRect hint = Ui.Node(node.Transform, "Hint", Top, new Vector2(560, 72), new Vector2(0, 10));
        hint.Pivot = Bottom;
        Ui.Box(hint, HudColors.Plate, blocksPresses: false);
        bar._hint = Ui.FillText(hint.Transform, "Text", "", 44, HudColors.Coin);
        hint.SceneObject.SetEnabled(false);

        node.SceneObject.SetEnabled(false);
        return bar;
    }

    private static void BuildStorageWorkerCard(Transform root, InGamePanel panel)
    {
        UiRect card = Card(root, panel, "StorageWorkerContainer", "UPGRADES", 3);
        panel._storageWorkerContainer = card.SceneObject;

        AddRow(panel, card, UpgradeTypes.Worker1, "Worker1", 0, "WORKER 1", panel.Worker1BuyButtonClick);
        AddRow(panel, card, UpgradeTypes.Worker2, "Worker2", 1, "WORKER 2", panel.Worker2BuyButtonClick);
        // The sweet and the meat storage share the third place; the building says which one shows.
        panel._sweetStorageContainer = AddRow(panel, card, UpgradeTypes.SweetStorage, "SweetStorage", 2, "CANDY STORAGE", panel.StorageBuyButtonClick);
        panel._meatStorageContainer = AddRow(panel, card, UpgradeTypes.MeatStorage, "MeatStorage", 2, "MEAT STORAGE", panel.MeatStorageBuyButtonClick);
        panel._meatStorageContainer.SetEnabled(false);

        card.SceneObject.SetEnabled(false);
    }

    /// <summary>
    /// Both cards are built by the same helper and so rest in the same bottom right corner as the
    /// worker card.
    /// </summary>
    private static void BuildCapacityCards(Transform root, InGamePanel panel)
    {
        panel._energyCapacityContainer = CapacityCard(root, panel, UpgradeTypes.EnergyStorage, "EnergyCapacity", "ENERGY CENTRE",
            "ENERGY CAPACITY", panel.EnergyStorageBuyButtonClick);
        panel._calorieCapacityContainer = CapacityCard(root, panel, UpgradeTypes.CalorieStorage, "CalorieCapacity", "CALORIE CENTRE",
            "CALORIE CAPACITY", panel.CalorieStorageBuyButtonClick);
    }

    // A card of its own for one row, hidden until its building opens it.
    private static SceneObject CapacityCard(Transform root, InGamePanel panel, UpgradeTypes line, string name, string cardTitle, string rowTitle, Action buy)
    {
        UiRect card = Card(root, panel, name + "Container", cardTitle, 1);
        AddRow(panel, card, line, name, 0, rowTitle, buy);
        card.SceneObject.SetEnabled(false);
        return card.SceneObject;
    }

    private static UiRect Card(Transform root, InGamePanel panel, string name, string title, int rows)
    {
        // Beside the character, who stands in the middle of the screen while a card is open.
        var size = new Vector2(CardWidth, 96 + rows * (RowHeight + 8) + 16);
        UiRect card = Ui.Node(root, name, BottomRight, size, new Vector2(-Margin, Margin));
        Ui.Panel(card, HudColors.CardRim, HudColors.Card, 5);
        UiRect heading = Ui.Node(card.Transform, "Title", Top, new Vector2(size.X - 48, 80), new Vector2(0, -10));
        Ui.Text(heading, title, 44, HudColors.SoftText, alignment: TextAlign.Left);
        UiRect coins = Ui.Node(card.Transform, "CoinsInHand", Top, new Vector2(size.X - 48, 80), new Vector2(0, -10));
        panel._coinsInHand.Add(Ui.Text(coins, "", 36, HudColors.Coin, alignment: TextAlign.Right));
        return card;
    }

    // Builds the row of <line> at <index> on the card and hands it to the panel; returns the row's object.
    private static SceneObject AddRow(InGamePanel panel, UiRect card, UpgradeTypes line, string name, int index, string title, Action buy)
    {
        UiRect row = Ui.Node(card.Transform, name, Top, new Vector2(CardWidth - 40, RowHeight), new Vector2(0, -96 - index * (RowHeight + 8)));
        Ui.Box(row, HudColors.Track);
        UiRect titleNode = Ui.Node(row.Transform, "Title", Left, new Vector2(320, 50), new Vector2(24, 18));
        Ui.Text(titleNode, title, 34, HudColors.Text, alignment: TextAlign.Left);
        UiRect effectNode = Ui.Node(row.Transform, "Effect", Left, new Vector2(320, 40), new Vector2(24, -24));
        Label effect = Ui.Text(effectNode, "", 28, HudColors.Coin, bold: false, alignment: TextAlign.Left);

        (SceneObject positive, Label positiveLevel, Label positivePrice) = State(row.Transform, "Positive", HudColors.Buy, HudColors.Text, buy);
        (SceneObject negative, Label negativeLevel, Label negativePrice) = State(row.Transform, "Negative", HudColors.CannotBuy, HudColors.SoftText, null);
        negative.SetEnabled(false);
        panel._upgradeRows[(int)line] = new UpgradeRow(positive, negative, positiveLevel, negativeLevel, positivePrice, negativePrice, effect);
        return row.SceneObject;
    }

    // One state of a row: its level and a price tag, a buy button when affordable, a greyed tag that answers when not.
    private static (SceneObject State, Label Level, Label Price) State(Transform row, string name, Color tagColor, Color levelColor, Action? buy)
    {
        UiRect state = Ui.Fill(row, name);
        UiRect levelNode = Ui.Node(state.Transform, "Level", Left, new Vector2(130, RowHeight), new Vector2(330, 0));
        Label level = Ui.Text(levelNode, "LVL 0", 32, levelColor, alignment: TextAlign.Left);

        UiRect tag = Ui.Node(state.Transform, "Price", Right, new Vector2(250, 80), new Vector2(-12, 0));
        // A price that cannot be paid answers with the not-enough buzz alone, not a click before it.
        Ui.Button(tag, tagColor, buy).ClickCue = buy is null ? "" : null;
        Ui.CoinIcon(tag.Transform, new Vector2(46, 0), 48);
        UiRect priceNode = Ui.Node(tag.Transform, "Amount", Right, new Vector2(170, 80), new Vector2(-14, 0));
        Label price = Ui.Text(priceNode, "0", 40, HudColors.Text, alignment: TextAlign.Right);
        if (buy is null) tag.SceneObject.Add(new NotEnoughFeedback { _price = price });
        return (state.SceneObject, level, price);
    }
}
