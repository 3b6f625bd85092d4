/*
 * Follows single pigs through growth, walks, hits and death in a simulated pen, mostly by moving
 * the character onto them and reading their state after a set time. GrownPig and RunInto are the
 * usual way in: the first waits for a full pen, the second makes one contact and takes the
 * character away again. Timings are bracketed by a check shortly before and one shortly after the
 * expected moment. Tests that need a pen of two points dispose the default one and build their
 * own.
 */
using System.Numerics;
using Game.Scripts.Behaviours;

namespace Game.Tests.Pigs;

/// <summary>The pigs: growing, wandering, fleeing, knock-backs, death and meat.</summary>
public sealed class PigTests : IDisposable
{
    private readonly PenWorld _pen = new();

    public void Dispose() => _pen.Dispose();

    /// <summary>
    /// Waits for both pigs, not just the first, so that no growth is left running when a test
    /// starts to hit or chase.
    /// </summary>
    private AnimalBehaviour GrownPig()
    {
        _pen.RunUntilGrown(2);
        return _pen.Pigs[0];
    }

    // The character stands on the pig for one physics step: the pig's trigger sees it enter.
    private void RunInto(AnimalBehaviour pig)
    {
        _pen.W.PlaceCharacter(pig.Transform.Position - new Vector3(0f, 0f, 0.2f));
        // Moving far south ends the contact, so that the next call counts as a new entry into the
        // trigger.
        _pen.W.PlaceCharacter(new Vector3(0f, 0f, -5f));
    }

    [Fact]
    public void The_first_pigs_grow_from_nothing_and_become_hittable_only_when_full_grown()
    {
        _pen.W.RunUntil(() => _pen.Pigs.Count == 1, 15);
        AnimalBehaviour pig = _pen.Pigs[0];
        Assert.False(pig.IsHittable);
        _pen.RunUntilGrown(2);
        Assert.Equal(1f, pig.Transform.LocalScale.X, 0.001f);
        Assert.Equal(PigController.MaxPigs, _pen.Pigs.Count);
        // Twenty more seconds show that a full pen does not go on adding pigs.
        _pen.W.Run(20);
        Assert.Equal(PigController.MaxPigs, _pen.Pigs.Count);
    }

    [Fact]
    public void A_pig_is_knocked_back_twice_the_same_way_and_dies_on_the_third_hit_leaving_three_meats_that_are_eaten()
    {
        AnimalBehaviour pig = GrownPig();
        var knockBacks = new List<(double Seconds, float Height)>();
        for (int hit = 0; hit < 2; hit++)
        {
            // Height is measured from where the pig stood before this hit, so that both
            // knock-backs can be compared.
            float ground = pig.Transform.Position.Y, top = ground;
            RunInto(pig);
            Assert.True(pig.IsForced);
            double seconds = 0;
            while (pig.IsForced)
            {
                _pen.W.Frames(1);
                // Adds up game time at 0.02 seconds a frame; the tolerance of 0.03 below therefore
                // lets the two flights differ by one frame.
                seconds += 0.02;
                top = MathF.Max(top, pig.Transform.Position.Y);
            }
            knockBacks.Add((seconds, top - ground));
            Assert.Equal(ground, pig.Transform.Position.Y, 0.05f);
            // The next hit has to wait until the pig is hittable again, or it would be ignored and
            // the life count below would be wrong.
            _pen.W.RunUntil(() => pig.IsHittable, 2);
        }
        Assert.Equal(knockBacks[0].Seconds, knockBacks[1].Seconds, 0.03);
        Assert.Equal(0.5f, knockBacks[0].Height, 0.05f);
        Assert.Equal(knockBacks[0].Height, knockBacks[1].Height, 0.02f);
        Assert.Equal(1, pig.Life);

        float calories = _pen.W.Calories.Calorie;
        RunInto(pig);
        Assert.True(pig.IsDying);
        Assert.Equal(0, _pen.Count("Meat"));
        // Counted from the fatal hit, the checks fall at about 0.9, 1.1, 1.3 and 1.5 seconds and
        // expect 0, 1, 2 and 3 meats: the first comes about a second after the hit, the others
        // roughly 0.2 seconds apart.
        _pen.W.Run(0.9);
        Assert.Equal(0, _pen.Count("Meat"));
        _pen.W.Run(0.2);
        Assert.Equal(1, _pen.Count("Meat"));
        Assert.DoesNotContain(pig, _pen.Pigs);
        _pen.W.Run(0.2);
        Assert.Equal(2, _pen.Count("Meat"));
        _pen.W.Run(0.2);
        Assert.Equal(3, _pen.Count("Meat"));
        _pen.W.Run(3);
        Assert.False(pig.IsAlive);
        Assert.Equal(0, _pen.Count("Meat"));
        Assert.True(_pen.W.Calories.Calorie > calories);
    }

    [Fact]
    public void A_hit_while_the_collider_is_off_does_nothing_and_the_pig_can_be_hit_again_after_three_quarters_of_a_second()
    {
        AnimalBehaviour pig = GrownPig();
        RunInto(pig);
        _pen.W.Run(0.3);
        Assert.False(pig.IsHittable);
        RunInto(pig);
        // The first hit took the life from 3 to 2; the second contact, 0.3 seconds later, must not
        // take another.
        Assert.Equal(2, pig.Life);
        _pen.W.Run(0.45);
        Assert.True(pig.IsHittable);
    }

    [Fact]
    public void A_pig_born_after_a_death_starts_at_six_tenths_and_can_be_hit_six_and_a_half_seconds_later()
    {
        AnimalBehaviour pig = GrownPig();
        pig.Life = 1;
        RunInto(pig);
        // The dying pig stays listed for a while, so a count of two alone would be met at once,
        // before any new pig was born.
        _pen.W.RunUntil(() => !_pen.Pigs.Contains(pig) && _pen.Pigs.Count == 2, 20);
        // The survivor has moved to index 0 and the newcomer stands last.
        AnimalBehaviour young = _pen.Pigs[1];
        _pen.W.Run(0.3);
        Assert.Equal(0.6f, young.Transform.LocalScale.X, 0.001f);
        // This makes 6.3 seconds since the birth was seen, still too early; the 0.4 below makes
        // 6.7, so the change lies between the two.
        _pen.W.Run(6.0);
        Assert.False(young.IsHittable);
        _pen.W.Run(0.4);
        Assert.True(young.IsHittable);
    }

    [Fact]
    public void A_pig_that_sees_the_character_ahead_runs_to_the_pen_point_farthest_from_it_with_one_walk_only()
    {
        AnimalBehaviour pig = GrownPig();
        // The character stands south of the pen, in the line of the pig's look.
        Vector3 at = pig.Transform.Position + pig.Transform.Forward * 3f;
        _pen.W.PlaceCharacter(new Vector3(at.X, 0f, at.Z));
        Assert.True(pig.WalkTargetIndex >= 0);
        Vector3 target = _pen.Pen.PenPoints[pig.WalkTargetIndex].Position;
        Vector3 away = pig.Transform.Position - _pen.W.Position;
        // The dot product is negative only when the target lies on the character's side; a point
        // straight to the side gives 0 and passes.
        Assert.True(Vector3.Dot(target - pig.Transform.Position, away) >= 0f, "the pig runs away from the character");
        Assert.Equal(1, _pen.W.Engine.Tweens.CountFor(pig.Transform));
        // The character stays in view for another second, in which a second walk started on top of
        // the first would raise the count to 2.
        _pen.W.Run(1);
        Assert.Equal(1, _pen.W.Engine.Tweens.CountFor(pig.Transform));
    }

    [Fact]
    public void A_destroyed_pig_leaves_no_walk_behind()
    {
        AnimalBehaviour pig = GrownPig();
        // Kept before the destruction, because the tweens are counted by transform.
        Platform.Scenes.Transform transform = pig.Transform;
        pig.SceneObject.Destroy();
        _pen.W.Run(3);
        Assert.Equal(0, _pen.W.Engine.Tweens.CountFor(transform));
    }

    [Fact]
    public void A_pig_in_a_pen_of_two_points_keeps_walking_between_them()
    {
        // The default pen is disposed here and again after the test, so PenWorld.Dispose has to
        // bear a second call.
        _pen.Dispose();
        using var pen = new PenWorld(penPoints: 2);
        pen.W.RunUntil(() => pen.Pigs.Count == 1, 15);
        AnimalBehaviour pig = pen.Pigs[0];
        var visited = new HashSet<int>();
        // A thousand frames of 0.02 seconds are 20 game seconds, time for several walks; a
        // negative index means that no walk is under way and is skipped.
        for (int i = 0; i < 1000; i++)
        {
            pen.W.Frames(1);
            if (pig.WalkTargetIndex >= 0) visited.Add(pig.WalkTargetIndex);
        }
        Assert.Equal([0, 1], visited.Order());
        Vector3 at = pig.Transform.Position;
        pen.W.Run(1);
        Assert.NotEqual(at, pig.Transform.Position);
    }

    [Fact]
    public void A_wandering_pig_walks_to_every_pen_point_but_the_one_it_stands_at()
    {
        AnimalBehaviour pig = GrownPig();
        pig.Initialize(_pen.Pen, _pen.Pen.PenPoints, currentPositionIndex: 2);

        var picked = new HashSet<int>();
        // No frame runs between the calls, so the pig never travels away from point 2. The many
        // picks are there to bring up each of the other three points.
        for (int i = 0; i < 200; i++)
        {
            pig.Move();
            picked.Add(pig.WalkTargetIndex);
        }

        Assert.Equal([0, 1, 3], picked.Order());
    }

    // Both pigs of a pen of two points die together, so that two refills, asked for apart, each place a pig.
    [Fact]
    public void Pigs_asked_for_by_different_refills_never_appear_on_one_pen_point()
    {
        _pen.Dispose();
        using var pen = new PenWorld(penPoints: 2);
        var appearedAt = new Dictionary<AnimalBehaviour, int>();
        // A condition for RunUntil that also keeps records: each time it is asked, it notes the
        // point of every pig not seen before. That has to happen at first sight, because a pig
        // soon walks away from where it appeared.
        bool Grown()
        {
            foreach (AnimalBehaviour pig in pen.Pigs)
            {
                if (appearedAt.ContainsKey(pig)) continue;
                int point = NearestPenPoint(pen, pig);
                // Only pigs still in the pen are compared, so the point of a dead pig may be used
                // again, although its entry stays in the dictionary.
                Assert.DoesNotContain(pen.Pigs, other => other != pig && appearedAt.TryGetValue(other, out int held) && held == point);
                appearedAt[pig] = point;
            }
            return pen.Pigs.Count == 2 && pen.Pigs.All(p => p.IsHittable);
        }

        for (int round = 0; round < 5; round++)
        {
            pen.W.RunUntil(Grown, 30);
            // Works on a copy, since the hits lead to pigs being removed from the list.
            foreach (AnimalBehaviour pig in pen.Pigs.ToArray())
            {
                pig.Life = 1;
                pen.W.PlaceCharacter(pig.Transform.Position - new Vector3(0f, 0f, 0.2f));
                pen.W.PlaceCharacter(new Vector3(0f, 0f, -5f));
            }
            pen.W.RunUntil(() => pen.Pigs.Count == 0, 5);
            // Each grown pig drinks its share; the refills need water to grow.
            pen.Trough.WaterAmount = 1f;
        }
    }

    /// <summary>
    /// Returns an index into PenPoints, which is comparable between pigs, unlike their positions.
    /// </summary>
    private static int NearestPenPoint(PenWorld pen, AnimalBehaviour pig)
    {
        IReadOnlyList<Platform.Scenes.Transform> points = pen.Pen.PenPoints;
        return Enumerable.Range(0, points.Count).MinBy(i => Vector3.Distance(points[i].Position, pig.Transform.Position));
    }
}
