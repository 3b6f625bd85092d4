/*
 * Checks that a building is drawn only while the plot it stands on is open. Build places a
 * building from BuildingFactory at its spot in LevelLayout and runs one frame; Drawn then looks
 * for its parts in the lists of the rendering system. PlotsWorld supplies the plots, with those of
 * a fresh install open, and a test can open more.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.World;

public sealed class PlotContentTests : IDisposable
{
    private readonly PlotsWorld _world = new();
    private readonly SceneObject _level;

    public PlotContentTests() => _level = new SceneObject(_world.Engine.Scene, "Level");

    public void Dispose() => _world.Dispose();

    private SceneObject Build(BuildingTypes type)
    {
        Vector3 at = type switch
        {
            BuildingTypes.EnergyCenter => LevelLayout.EnergyCenter,
            BuildingTypes.CalorieCenter => LevelLayout.CalorieCenter,
            BuildingTypes.SweetStorage => LevelLayout.SweetStorage,
            _ => LevelLayout.MeatStorage,
        };
        // The frame after this call gives the building a chance to settle its visibility before a
        // test looks at it.
        SceneObject building = BuildingFactory.Build(type, at, LevelLayout.South, _level.Transform);
        _world.Frame();
        return building;
    }

    private bool Drawn(SceneObject building)
    {
        IReadOnlyList<ShapeRenderer> shapes = _world.Engine.Rendering.Shapes;
        IReadOnlyList<WorldLabel> labels = _world.Engine.Rendering.Labels;
        bool walls = shapes.Contains(building.Transform.Find("Walls")!.SceneObject.Get<ShapeRenderer>()!);
        bool title = labels.Contains(building.Transform.Find("Title")!.SceneObject.Get<WorldLabel>()!);
        // Walls and title have to appear or vanish together, so a half-hidden building fails here,
        // whichever result the caller expects.
        Assert.Equal(walls, title);
        return walls;
    }

    [Theory]
    [InlineData(BuildingTypes.EnergyCenter, true)] // plot 82, open from the start
    [InlineData(BuildingTypes.CalorieCenter, true)] // plot 102, open
    [InlineData(BuildingTypes.SweetStorage, true)] // plot 82, beside the energy centre
    [InlineData(BuildingTypes.MeatStorage, false)] // plot 123, out of reach
    public void AFreshInstallDrawsOnlyTheBuildingsOfOpenPlots(BuildingTypes type, bool drawn)
    {
        Assert.Equal(drawn, Drawn(Build(type)));
    }

    [Fact]
    public void AStorageAppearsWithItsStockDisplayWhenItsPlotOpens()
    {
        SceneObject storage = Build(BuildingTypes.MeatStorage);
        // Inactive objects are included because the display belongs to a building that is still
        // hidden at this point.
        WorldLabel capacity = storage.FindInTree<BuildingsTriggerBehaviour>(includeInactive: true)!._capacityText!;
        Assert.DoesNotContain(capacity, _world.Engine.Rendering.Labels);

        _world.Grids.OpenGrid(GridMap.Worker2Grid);
        // 0.4 seconds are 20 frames of 0.02, the time the opening gets to show up in the rendering
        // lists.
        _world.Run(0.4);

        Assert.True(Drawn(storage));
        Assert.Contains(capacity, _world.Engine.Rendering.Labels);
    }
}
