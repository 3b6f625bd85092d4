/*
 * Checks the candy tree: growth while the game is closed and while it runs, the saved counts, the
 * shaking mini-game and the marker and start button around it. Saved state goes in through Save
 * before Plant, because the tree takes its count from the saved data when it starts; Plant runs
 * the frame in which that happens. StartShaking then takes the character to the tree and into the
 * game, after which taps drop candies. Growth is one candy per 3 s up to six, and the run times in
 * the tests sit just before or after those moments.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Platform.Scenes;
using Platform.Timing;

namespace Game.Tests.Equipment;

public sealed class CandyTreeTests : IDisposable
{
    private static readonly Vector3 TreeAt = new(-10f, 0f, 10f);
    private const int Places = 6;
    private readonly MiniGameWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The frame run before returning lets the tree read its saved entry, so callers can check the
    /// count at once.
    /// </summary>
    private CandyTreeBehaviour Plant(int treeIndex = 7, Vector3? at = null)
    {
        SceneObject tree = _w.Place(CandyTreeContent.Tree(treeIndex), at ?? TreeAt, CandyTreeContent.RestRotation);
        _w.Frames(1);
        return tree.Get<CandyTreeBehaviour>()!;
    }

    /// <summary>
    /// The two lists are parallel: the count at a position belongs to the tree index at the same
    /// position. The quit time is shared by all trees, so a second call moves it for the earlier
    /// ones too. A negative quitSecondsAgo puts the quit in the future.
    /// </summary>
    private void Save(int treeIndex, int count, double quitSecondsAgo)
    {
        _w.Data.TreeCandyIndexes.Add(treeIndex);
        _w.Data.TreeCandyCounts.Add(count);
        _w.Data.QuitTime = _w.Engine.Timeline.UtcNow.AddSeconds(-quitSecondsAgo);
    }

    /// <summary>
    /// A tree without an entry makes IndexOf return -1, and the lookup then fails instead of giving
    /// a count.
    /// </summary>
    private int SavedCount(int treeIndex) => _w.Data.TreeCandyCounts[_w.Data.TreeCandyIndexes.IndexOf(treeIndex)];

    private bool FullMarkerShown(CandyTreeBehaviour tree) => tree.ResouceFull!.SceneObject.IsEnabledSelf;

    private bool StartButtonShown => _w.Hud._candyTreeStartUI.IsEnabledSelf;

    private void EnterTree(Vector3? at = null) => _w.PlaceCharacter((at ?? TreeAt) + new Vector3(1.2f, 0f, 0f));

    private void LeaveTree() => _w.PlaceCharacter(Vector3.Zero);

    /// <summary>
    /// Works for a tree planted at TreeAt that has at least one candy, as an empty one offers no
    /// start button. It returns once the hold pose is reached, so the caller's next tap is a shake.
    /// </summary>
    private void StartShaking(CandyTreeBehaviour tree)
    {
        EnterTree();
        Assert.True(StartButtonShown);
        _w.Hud.StartCandyTreeMiniGame();
        _w.RunUntil(() => _w.Animator.CurrentStateName == CharacterStates.TreeHoldIdle);
    }

    // Saved with 1 candy, quit 7 s before with a period of 3 s: two periods grew while closed, and the first frame
    // finds a third period over since the quit.
    [Theory]
    [InlineData(7.0, 4)]
    [InlineData(2.0, 1)]
    [InlineData(100.0, Places)]
    public void Candies_grow_while_the_game_is_closed(double closedSeconds, int afterFirstFrame)
    {
        // With 100 s closed, 33 periods have passed, but the count stops at the six places; with 2
        // s no period is complete and the saved 1 stays.
        Save(7, 1, closedSeconds);
        CandyTreeBehaviour tree = Plant();

        Assert.Equal(afterFirstFrame, tree.CurrentCandyCount);
        Assert.Equal(afterFirstFrame, SavedCount(7));
        Assert.Equal(afterFirstFrame == Places, FullMarkerShown(tree));
    }

    [Fact]
    public void After_a_short_close_the_next_candy_comes_a_period_after_the_quit()
    {
        Save(7, 1, 2.0);
        CandyTreeBehaviour tree = Plant();
        // The quit was 2 s ago, so 1 s of the period is left: nothing has grown at 0.9 s, the
        // second candy is there at 1.1 s, and the third, due at about 4 s, is there at 4.1 s.
        _w.Run(0.9);
        Assert.Equal(1, tree.CurrentCandyCount);
        _w.Run(0.2);
        Assert.Equal(2, tree.CurrentCandyCount);
        _w.Run(3.0);
        Assert.Equal(3, tree.CurrentCandyCount);
    }

    // The clock was set back an hour since the quit: growth starts from now, not from the quit an hour ahead.
    [Fact]
    public void A_quit_time_in_the_future_counts_as_now_and_the_tree_grows_a_period_later()
    {
        Save(7, 1, -3600.0);
        CandyTreeBehaviour tree = Plant();
        Assert.Equal(1, tree.CurrentCandyCount);
        _w.Run(3.1);
        Assert.Equal(2, tree.CurrentCandyCount);
    }

    [Fact]
    public void A_tree_never_saved_starts_full_with_its_marker_and_gets_an_entry()
    {
        CandyTreeBehaviour tree = Plant(3);

        Assert.Equal(Places, tree.MAXCandyCount);
        Assert.Equal(Places, tree.CurrentCandyCount);
        Assert.True(FullMarkerShown(tree));
        Assert.Equal([3], _w.Data.TreeCandyIndexes);
        Assert.Equal([Places], _w.Data.TreeCandyCounts);
    }

    [Fact]
    public void Two_trees_keep_separate_counts()
    {
        // One second closed is less than a period, so the first tree keeps its 2. The second has
        // no entry and starts full, which must not touch the first tree's count.
        Save(1, 2, 1.0);
        CandyTreeBehaviour first = Plant(1);
        CandyTreeBehaviour second = Plant(2, TreeAt + new Vector3(0f, 0f, 8f));

        Assert.Equal(2, first.CurrentCandyCount);
        Assert.Equal(Places, second.CurrentCandyCount);
        Assert.Equal(2, SavedCount(1));
        Assert.Equal(Places, SavedCount(2));
    }

    [Fact]
    public void Lists_of_different_lengths_are_cut_to_the_shorter_and_the_tree_starts()
    {
        // Cutting to the shorter length leaves [5] and [2], so tree 7 loses its entry. It then
        // counts as never saved, starts with six and is appended to both lists.
        _w.Data.TreeCandyIndexes.Add(5);
        _w.Data.TreeCandyIndexes.Add(7);
        _w.Data.TreeCandyCounts.Add(2);

        CandyTreeBehaviour tree = Plant(7);

        Assert.Equal(Places, tree.CurrentCandyCount);
        Assert.Equal([5, 7], _w.Data.TreeCandyIndexes);
        Assert.Equal([2, Places], _w.Data.TreeCandyCounts);
    }

    [Fact]
    public void Each_tap_drops_one_candy_that_is_eaten_at_once_and_the_last_one_ends_the_game()
    {
        CandyTreeBehaviour tree = Plant();
        StartShaking(tree);
        Assert.Equal(Game.Scripts.Data.MiniGames.CandyTree, _w.Current);
        Assert.False(StartButtonShown);
        Assert.True(_w.Hud._candyGameBar.SceneObject.IsEnabledSelf);

        for (int tap = 1; tap <= Places; tap++)
        {
            // Read anew for each tap, so the 5 calories are checked per candy and not as a sum.
            float calories = _w.Calories.Calorie;
            _w.Tap();
            Assert.Equal(Places - tap, tree.CurrentCandyCount);
            Assert.Equal(Places - tap, SavedCount(7));
            Assert.Equal(calories + 5f, _w.Calories.Calorie, 0.001f);
            // The last tap ends the game, so the bar and the mode are checked inside the loop only
            // for the taps before it. After tap 2 the fill is 1 - 4/6, about 0.33.
            if (tap < Places)
            {
                Assert.Equal(1f - (Places - tap) / (float)Places, _w.Hud._candyGameBar._fillBar.Fill, 0.001f);
                Assert.Equal(Game.Scripts.Data.MiniGames.CandyTree, _w.Current);
                Assert.False(FullMarkerShown(tree));
            }
        }

        Assert.Equal(Game.Scripts.Data.MiniGames.None, _w.Current);
        Assert.False(_w.Hud._candyGameBar.SceneObject.IsEnabledSelf);
        Assert.False(_w.Animator.GetBool(CharacterParameters.HoldTree));
        Assert.False(StartButtonShown);
        _w.Run(1.0);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(CandyTreeContent.RestRotation, tree.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Dropped_candies_puff_and_disappear_a_few_seconds_later()
    {
        CandyTreeBehaviour tree = Plant();
        StartShaking(tree);
        _w.Tap();
        // The tree's count has already fallen to five, but the dropped candy's object stays in the
        // scene until its puff, so six are still found.
        Assert.Equal(Places, CountFood());

        _w.Run(3.6);
        Assert.Equal(Places - 1, CountFood());
    }

    [Fact]
    public void The_tree_regrows_only_a_period_after_its_game_ended()
    {
        CandyTreeBehaviour tree = Plant();
        StartShaking(tree);
        _w.Tap();
        _w.Tap();
        // Five seconds is longer than a period, so an unchanged count shows that growth waits
        // during the game. After the stop a full period starts: no candy at 2.9 s, one at 3.1 s.
        _w.Run(5.0);
        Assert.Equal(Places - 2, tree.CurrentCandyCount);

        _w.Hud.StopCurrentMinigame();
        Assert.Equal(Game.Scripts.Data.MiniGames.None, _w.Current);
        _w.Run(2.9);
        Assert.Equal(Places - 2, tree.CurrentCandyCount);
        _w.Run(0.2);
        Assert.Equal(Places - 1, tree.CurrentCandyCount);
    }

    [Fact]
    public void An_empty_tree_offers_no_start_button_until_the_character_comes_back_after_it_grew()
    {
        Save(7, 0, 0.5);
        CandyTreeBehaviour tree = Plant();
        EnterTree();
        Assert.Equal(0, tree.CurrentCandyCount);
        Assert.False(StartButtonShown);

        // The first candy is due 2.5 s after planting. The button stays hidden although the tree
        // now has one, because the offer is made when the character enters.
        _w.Run(3.0);
        Assert.Equal(1, tree.CurrentCandyCount);
        Assert.False(StartButtonShown);

        LeaveTree();
        EnterTree();
        Assert.True(StartButtonShown);
        LeaveTree();
        Assert.False(StartButtonShown);
    }

    [Fact]
    public void The_full_marker_hides_while_the_character_stands_under_a_full_tree()
    {
        CandyTreeBehaviour tree = Plant();
        EnterTree();
        Assert.False(FullMarkerShown(tree));
        LeaveTree();
        Assert.True(FullMarkerShown(tree));
    }

    [Fact]
    public void A_shake_leans_the_tree_three_degrees_and_back()
    {
        CandyTreeBehaviour tree = Plant();
        StartShaking(tree);
        _w.Tap();

        float most = 0f;
        // The lean is sampled once per frame and the peak can fall between two samples, which the
        // 0.35 degree tolerance allows for.
        for (int i = 0; i < 30; i++)
        {
            most = MathF.Max(most, LeanDegrees(tree));
            _w.Frames(1);
        }
        Assert.Equal(3f, most, 0.35f);
        Assert.True(LeanDegrees(tree) < 0.01f);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, hence
    /// the factor 2; a 3 degree lean gives about 0.99966. Capping at 1 keeps a rounding error from
    /// making Acos return NaN.
    /// </summary>
    private static float LeanDegrees(CandyTreeBehaviour tree)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(CandyTreeContent.RestRotation, tree.Transform.Rotation)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    private int CountFood() => _w.Engine.Scene.FindAll<FoodBehaviour>().Count;
}
