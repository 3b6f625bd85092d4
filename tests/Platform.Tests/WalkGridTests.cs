/*
 * Checks path finding over a grid of open and blocked cells, and an agent that follows the paths
 * it finds. Most tests call FindPath directly and walk the returned corners in small steps to see
 * that no leg enters a blocked cell. The last one runs an agent in a stepped loop and changes the
 * grid under it. Positions are 3D, but the grid lies in x and z, so a Vector2 given to Mark holds
 * x and z.
 */
using System.Numerics;
using Platform.Agents;

namespace Platform.Tests;

/// <summary>Ways found over a walk grid, and the path agent that walks them.</summary>
public sealed class WalkGridTests
{
    // A 10 × 10 room of unit cells with a wall across x = 5 from z = 0 to 8, leaving a gap at the north.
    private static WalkGrid Room(bool gap = true)
    {
        var grid = new WalkGrid(Vector2.Zero, 1f, 10, 10);
        // The whole room is opened first and the wall marked after it, because a later mark
        // overrides an earlier one on the same cells.
        grid.Mark(new Vector2(0, 0), new Vector2(10, 10), open: true);
        grid.Mark(new Vector2(5, 0), new Vector2(5.9f, gap ? 8f : 10f), open: false);
        return grid;
    }

    [Fact]
    public void The_way_goes_round_the_wall_through_the_gap_with_few_corners_and_ends_at_the_goal()
    {
        var path = new List<Vector3>();
        Assert.True(Room().FindPath(new Vector3(2.5f, 0, 2.5f), new Vector3(7.5f, 0, 2.5f), path));
        Assert.Equal(new Vector3(7.5f, 0, 2.5f), path[^1]);
        Assert.Contains(path, p => p.Z >= 8f);
        // The wall blocks the straight line, so at least one corner comes before the goal. The
        // upper bound fails a path that lists each cell it passes.
        Assert.InRange(path.Count, 2, 4);
        // Starting from the given start rather than the first corner has the first leg checked
        // too.
        Vector3 previous = new(2.5f, 0, 2.5f);
        foreach (Vector3 corner in path)
        {
            for (float t = 0; t <= 1; t += 0.05f)
            {
                Vector3 p = Vector3.Lerp(previous, corner, t);
                // The wall fills the whole of cell 5, so the forbidden band runs to x = 6 although
                // the mark ended at 5.9.
                Assert.False(p.X is >= 5f and < 6f && p.Z < 8f, $"the way crosses the wall at {p}");
            }
            previous = corner;
        }
    }

    [Fact]
    public void A_straightened_way_never_clips_the_corner_of_a_blocked_cell()
    {
        // The straight line from start to goal cuts 0.03 into the blocked cell's corner: too little to meet a sample.
        var grid = new WalkGrid(Vector2.Zero, 1f, 10, 10);
        grid.Mark(new Vector2(0, 0), new Vector2(10, 10), open: true);
        grid.Mark(new Vector2(4, 4), new Vector2(4.9f, 4.9f), open: false);
        var start = new Vector3(0.5f, 0, 9.47f);
        var path = new List<Vector3>();

        Assert.True(grid.FindPath(start, new Vector3(9.47f, 0, 0.5f), path));
        Vector3 previous = start;
        foreach (Vector3 corner in path)
        {
            // The cut spans about 0.03 in x, and a full line covers 8.97 in x. Steps of 0.001 move
            // about 0.009 each, so some three samples would land in the cell; steps of 0.05 would
            // jump over it.
            for (float t = 0; t <= 1; t += 0.001f)
            {
                Vector3 p = Vector3.Lerp(previous, corner, t);
                Assert.False(p.X is >= 4f and < 5f && p.Z is >= 4f and < 5f, $"the way crosses the blocked cell at {p}");
            }
            previous = corner;
        }
    }

    [Theory]
    [InlineData(7.5f, 2.5f, false)]
    [InlineData(5.5f, 2.5f, true)]
    [InlineData(20f, 2.5f, true)]
    public void No_way_is_found_to_a_closed_off_blocked_or_outside_goal(float x, float z, bool gap)
    {
        // The list starts with an entry so that finding it empty proves a failed search clears
        // what the caller passed in.
        var path = new List<Vector3> { Vector3.One };
        Assert.False(Room(gap).FindPath(new Vector3(2.5f, 0, 2.5f), new Vector3(x, 0, z), path));
        Assert.Empty(path);
    }

    [Fact]
    public void The_same_search_gives_the_same_way_and_allocates_nothing_once_warm()
    {
        WalkGrid grid = Room();
        // Both lists get their capacity up front, and the first search lets the grid make whatever
        // it keeps for reuse. Growth of either would otherwise be counted as an allocation of the
        // second search.
        var first = new List<Vector3>(16);
        var again = new List<Vector3>(16);
        grid.FindPath(new Vector3(0.5f, 0, 0.5f), new Vector3(9.5f, 0, 0.5f), first);
        long before = GC.GetAllocatedBytesForCurrentThread();
        grid.FindPath(new Vector3(0.5f, 0, 0.5f), new Vector3(9.5f, 0, 0.5f), again);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first, again);
    }

    [Fact]
    public void An_agent_walks_round_the_wall_stops_at_a_closed_off_goal_saying_so_once_and_goes_on_when_the_wall_drops()
    {
        var loop = new TestLoop();
        using var log = new Platform.Logging.ConsoleCapture(loop.Engine.Log);
        WalkGrid grid = Room(gap: false);
        var walker = new Platform.Scenes.SceneObject(loop.Engine.Scene, "Walker");
        PathAgent agent = walker.Add(new PathAgent { Ground = grid, Speed = 4f });
        agent.Warp(new Vector3(2.5f, 0, 2.5f));
        agent.SetDestination(new Vector3(7.5f, 0, 2.5f));
        // This is 2 seconds of time, enough for 8 units at speed 4, so an agent that set off
        // anyway would be seen away from its start.
        loop.Step(0.02f, 100);
        Assert.True(agent.IsStuck);
        Assert.Equal(new Vector3(2.5f, 0, 2.5f), walker.Transform.Position);
        // The agent stays stuck over many steps, yet the message may appear once only.
        Assert.Single(log.Lines, l => l.Line.Contains("finds no way"));

        // No new destination is set after the wall opens: the agent has to keep its goal and find
        // the way by itself.
        grid.Mark(new Vector2(5, 8), new Vector2(5.9f, 10), open: true);
        // The way round is about 13 units, a little over 3 seconds at speed 4, so 8 seconds leave
        // ample room for noticing the change.
        loop.Step(0.02f, 400);
        Assert.False(agent.IsStuck);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(7.5f, 0, 2.5f)) < 0.1f);
    }
}
