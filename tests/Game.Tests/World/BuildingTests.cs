/*
 * Puts a candy storage building in a small world and checks how it shows its stock, sells it and
 * closes its entry. Tests set the stored amount in the shared data and read the fill, text and
 * packages, or move the walker onto the door and run frames so that the trigger reacts.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Platform.Scenes;

namespace Game.Tests.World;

public sealed class BuildingTests : IDisposable
{
    private readonly PlotsWorld _world = new();
    private readonly BuildingsTriggerBehaviour _storage;
    private readonly Vector3 _door;

    public BuildingTests()
    {
        SceneObject building = BuildingFactory.Build(BuildingTypes.SweetStorage, new Vector3(0, 0, 60), LevelLayout.South, new SceneObject(_world.Engine.Scene, "Level").Transform);
        _storage = building.FindInTree<BuildingsTriggerBehaviour>()!;
        _door = _storage.Transform.Position;
        // At this level the storage holds 3, the capacity that the texts and the fill below are
        // based on.
        _world.Data.SweetStorageLevel = 1;
        _world.Frame();
    }

    public void Dispose() => _world.Dispose();

    private int PackagesShown => _storage._buildingPackages.Count(p => p.IsEnabledSelf);

    [Fact]
    public void TheStockShowsAsAFillTextAndPackages()
    {
        _world.Data.StoredCandyAmount = 1.5f;
        Assert.Equal(0.5f, _storage._fillImage!.Fill, 0.001f);
        Assert.Equal("1.5/3", _storage._capacityText!.Text);
        // Half of the capacity shows half of the six packages.
        Assert.Equal(3, PackagesShown);

        _world.Data.StoredCandyAmount = 3f;
        Assert.Equal("FULL", _storage._capacityText.Text);
        Assert.Equal(6, PackagesShown);
    }

    [Fact]
    public void WalkingInSellsTheStockAndHidesThePackagesOneAtATime()
    {
        _world.Data.StoredCandyAmount = 2.9f;
        // 2.9 of 3 comes to 5.8 packages, shown as 6.
        Assert.Equal(6, PackagesShown);

        _world.Walker.Transform.Position = _door;
        _world.Frame();
        // 2.9 candy sells for 145 coins, 50 for each whole one. The stock and text drop to zero at
        // once, while the packages follow one by one, the first already in this frame.
        Assert.Equal(145, _world.Data.CoinAmount);
        Assert.Equal(0f, _world.Data.StoredCandyAmount);
        Assert.Equal("0/3", _storage._capacityText!.Text);
        Assert.Equal(5, PackagesShown);

        _world.Run(0.1);
        Assert.Equal(4, PackagesShown);
        _world.Run(0.5);
        Assert.Equal(0, PackagesShown);
    }

    [Fact]
    public void LeavingClosesTheEntryForHalfASecond()
    {
        _world.Walker.Transform.Position = _door;
        _world.Frame();
        _world.StepAway();
        _world.Frame();
        Assert.False(_storage._triggerCollider!.Enabled);
        // Just past the half second, to leave room for the last frame.
        _world.Run(0.52);
        Assert.True(_storage._triggerCollider.Enabled);
    }
}
