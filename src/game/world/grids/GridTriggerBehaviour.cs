using Platform.Physics;
using Platform.Scenes;
using VelaCoroutine;

namespace Game.Scripts.Behaviours;

/// <summary>The payment trigger of a closed plot: the player standing in it pays the plot's price in energy.</summary>
public sealed class GridTriggerBehaviour : Component
{
    internal GridBehaviour? _grid;

    protected override void OnTriggerEntered(Collider other)
    {
        if (PlayerLayer.Contains(other)) _grid?.DecreaseMoney();
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!PlayerLayer.Contains(other) || _grid is null) return;
        _grid.StopDecreasingMoney();
        SceneObject? triggers = _grid.Triggers;
        if (triggers is null) return;
        triggers.SetEnabled(false);
        CoroutineController.DoAfterGivenTime(0.1f, () =>
        {
            if (triggers.IsAlive && _grid is { IsOpen: false }) triggers.SetEnabled(true);
        });
    }
}
