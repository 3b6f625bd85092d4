/*
 * Uses the HUD's mini-game buttons and checks which game the player ends up in. The constructor
 * puts a player, a candy tree, a barbell and a fake trough into the HUD's scene and then opens the
 * HUD. The tests hand one of these to the panel, then click a button or call the start method
 * behind it. Results are read from the player's CurrentMinigame, from the nodes that are enabled
 * and from the calls the trough recorded.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Scripts.Data;
using Game.Scripts.Views.Elements;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Ui;

/// <summary>The start, stop and feeding buttons and what they reach in the world.</summary>
public sealed class InGamePanelMiniGameTests : IDisposable
{
    private readonly HudFixture _hud = new HudFixture().WithCapacities(30, 150);
    private readonly Player _player;
    private readonly CandyTreeBehaviour _tree;
    private readonly BarbellBehaviour _barbell;
    private readonly FakeTrough _trough;

    public InGamePanelMiniGameTests()
    {
        _player = CharacterTemplate.Template.Spawn(_hud.World.World.Engine.Scene, Vector3.Zero, Quaternion.Identity).Get<Player>()!;
        _tree = CandyTreeContent.Tree(1).Spawn(_hud.World.World.Engine.Scene, new Vector3(-10f, 0f, 0f), CandyTreeContent.RestRotation).Get<CandyTreeBehaviour>()!;
        _barbell = BarbellContent.HoldStation.Spawn(_hud.World.World.Engine.Scene, new Vector3(10f, 0f, 0f), Quaternion.Identity).Get<BarbellBehaviour>()!;
        _trough = new SceneObject(_hud.World.World.Engine.Scene, "Trough").Add<FakeTrough>();
        // The spawned objects get two frames before the HUD opens.
        _hud.Frames(2);
        _hud.Open();
    }

    /// <summary>
    /// The fixture closes an open HUD and quits the engine that holds the spawned objects, so they
    /// need no cleanup of their own.
    /// </summary>
    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// The button must sit on the node itself, as its children are not searched.
    /// </summary>
    private static void Press(SceneObject buttonNode) => buttonNode.Get<Button>()!.Click();

    [Fact]
    public void The_tree_start_button_starts_the_remembered_tree_with_the_candy_bar()
    {
        _hud.Panel.OpenCandyTreeStartUI(true, _tree);
        Assert.True(HudFixture.Shown(_hud.Panel._candyTreeStartUI));

        // Neither this call nor the next passes a tree, so the press below works only if the panel
        // still remembers the one from the first call.
        _hud.Panel.OpenCandyTreeStartUI(false);
        Assert.False(HudFixture.Shown(_hud.Panel._candyTreeStartUI));
        _hud.Panel.OpenCandyTreeStartUI(true);
        Press(_hud.Panel._candyTreeStartUI);

        Assert.Equal(MiniGames.CandyTree, _player.MiniGames.CurrentMinigame);
        Assert.True(HudFixture.Shown(_hud.Panel._candyGameBar.SceneObject));
    }

    [Fact]
    public void The_barbell_start_button_starts_the_remembered_barbell()
    {
        _hud.Panel.OpenBarbellStartUI(true, _barbell);
        Press(_hud.Panel._barbellStartUI);
        Assert.Equal(MiniGames.Barbell, _player.MiniGames.CurrentMinigame);
    }

    [Fact]
    public void Start_buttons_without_a_living_tree_or_barbell_do_nothing()
    {
        // No tree or barbell has been handed over yet, so both calls must return without throwing.
        _hud.Panel.StartCandyTreeMiniGame();
        _hud.Panel.StartBarbellMiniGame();

        _hud.Panel.OpenCandyTreeStartUI(true, _tree);
        // The panel has been given this tree and is not told that it is gone. The frame lets the
        // destruction take effect before the start is tried.
        _tree.SceneObject.Destroy();
        _hud.Frames(1);
        _hud.Panel.StartCandyTreeMiniGame();

        Assert.Equal(MiniGames.None, _player.MiniGames.CurrentMinigame);
    }

    [Theory]
    [InlineData(MiniGames.CandyTree, MiniGames.None)]
    [InlineData(MiniGames.Barbell, MiniGames.None)]
    [InlineData(MiniGames.WalkingPad, MiniGames.WalkingPad)]
    [InlineData(MiniGames.Boxing, MiniGames.Boxing)]
    [InlineData(MiniGames.None, MiniGames.None)]
    public void The_stop_button_ends_the_current_mini_game_only_where_it_can(MiniGames current, MiniGames after)
    {
        // Passing false hands over the tree and the barbell without showing their start buttons.
        _hud.Panel.OpenCandyTreeStartUI(false, _tree);
        _hud.Panel.OpenBarbellStartUI(false, _barbell);
        // The tree and the barbell are really started through the panel. The other games are only
        // set as the current value, which is enough to see that the stop button leaves them alone.
        if (current == MiniGames.CandyTree) _hud.Panel.StartCandyTreeMiniGame();
        else if (current == MiniGames.Barbell) _hud.Panel.StartBarbellMiniGame();
        else _player.MiniGames.CurrentMinigame = current;
        // Without this check a start that failed would go unnoticed, since None is also the
        // expected end for the tree and the barbell.
        Assert.Equal(current, _player.MiniGames.CurrentMinigame);
        // Enabled by hand so that the exit button can be clicked in each case, even when no game
        // is running.
        _hud.Panel.GymGameBar.SceneObject.SetEnabled(true);

        _hud.Panel.GymGameBar._exit.Click();

        Assert.Equal(after, _player.MiniGames.CurrentMinigame);
    }

    [Fact]
    public void The_feeding_button_waters_the_trough_and_hides_itself()
    {
        _hud.Panel.StartFeedingTroughMiniGame(_trough);
        Assert.True(HudFixture.Shown(_hud.Panel._feedingTroughContainer));

        Press(_hud.Panel._feedingTroughContainer);

        // Exactly one call, with false: the press resets the trough once, and showing the
        // container did not reset it at all.
        Assert.Equal([false], _trough.Resets);
        Assert.False(HudFixture.Shown(_hud.Panel._feedingTroughContainer));

        // The container must open a second time after a press has hidden it, and
        // CloseFeedingContainer must hide it without a press.
        _hud.Panel.StartFeedingTroughMiniGame(_trough);
        _hud.Panel.CloseFeedingContainer();
        Assert.False(HudFixture.Shown(_hud.Panel._feedingTroughContainer));
    }

    [Fact]
    public void Mini_game_bars_show_fill_and_text()
    {
        MiniGameBar bar = _hud.Panel.GymGameBar;
        bar.Fill = 0.25f;
        bar.Text = "1/4";
        Assert.Equal(0.25f, bar._fillBar.Fill);
        Assert.Equal("1/4", bar._text.Text);
    }

    /// <summary>
    /// Records the argument of each Reset instead of acting on it, so a test sees both how often
    /// and with what it was called.
    /// </summary>
    private sealed class FakeTrough : FeedingTrough
    {
        public List<bool> Resets { get; } = [];

        public override void Reset(bool start) => Resets.Add(start);
    }
}
