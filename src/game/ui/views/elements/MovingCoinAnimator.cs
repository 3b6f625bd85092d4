using System.Numerics;
using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;

namespace Game.Scripts.Views.Elements;

/// <summary>
/// A burst of coin icons: they spread out from the centre one after another, then fly to the target. The first
/// and the last coin to land each raise a callback; a burst without coins raises both at once. Each
/// <see cref="Move"/> restarts the burst from the centre.
/// </summary>
public sealed class MovingCoinAnimator : Component
{
    private const int SpreadRange = 150;
    private const float SpreadDuration = 0.5f;
    private const float SpreadStagger = 0.05f;
    private const float FlightDelay = 0.2f;
    private const float FlightDuration = 1f;

    internal List<SceneObject> _coins = [];
    internal Transform? _targetPosition;
    public float duration;
    internal Vector3 _targetPositionOffset;

    /// <summary>The sound cue of each coin landing; null for none.</summary>
    internal string? _landingCue;

    private event Action? FirstCoinCollected;
    private event Action? LastCoinCollected;

    private bool HasTarget => _targetPosition is not null;

    protected override void OnStarted()
    {
        foreach (SceneObject coin in _coins) coin.SetEnabled(false);
    }

    /// <summary>Starts the burst; the callbacks replace those of any earlier burst.</summary>
    public void Move(Action? onFirstCoinCollected = null, Action? onLastCoinCollected = null)
    {
        foreach (SceneObject coin in _coins)
        {
            // A burst still in the air is called off, so that only the new callbacks can fire.
            coin.Transform.StopTweens();
            coin.Transform.LocalPosition = Vector3.Zero;
            coin.Transform.LocalScale = Vector3.One;
        }

        FirstCoinCollected = onFirstCoinCollected;
        LastCoinCollected = onLastCoinCollected;
        if (_coins.Count == 0)
        {
            // No coin will land to raise them, and what waits on them (the game-over claim) would wait for ever.
            onFirstCoinCollected?.Invoke();
            onLastCoinCollected?.Invoke();
            return;
        }

        for (int i = 0; i < _coins.Count; i++)
        {
            int index = i;
            SceneObject coin = _coins[i];
            var spread = new Vector3(Random.Next(-SpreadRange, SpreadRange), Random.Next(-SpreadRange, SpreadRange), 0);
            coin.SetEnabled(true);
            coin.Transform.LocalMoveTo(spread, SpreadDuration)
                .After(SpreadStagger * (i + 1))
                .OnComplete(() => Fly(coin, index));
        }
    }

    private void Fly(SceneObject coin, int index)
    {
        duration = 1;
        coin.Transform.LocalMoveTo(FlightEnd(coin), FlightDuration)
            .Ease(Curve.InSine)
            .After(FlightDelay)
            .OnComplete(() => Land(coin, index));
    }

    // Read when the flight starts. Without a target the coins gather back at the centre of the burst.
    private Vector3 FlightEnd(SceneObject coin)
    {
        Transform coinNode = coin.Transform;
        Transform target = HasTarget ? _targetPosition! : Transform;
        if (coin.Get<UiRect>() is { } coinRect && target.SceneObject.Get<UiRect>() is { } targetRect)
            return UiPoints.LocalPositionOver(coinRect, targetRect) + _targetPositionOffset;
        Vector3 world = target.Position + _targetPositionOffset;
        return coinNode.Parent is null ? world : coinNode.Parent.ToLocal(world);
    }

    private void Land(SceneObject coin, int index)
    {
        coin.SetEnabled(false);
        coin.Transform.StopTweens();
        if (_landingCue is not null) Audio.Play(_landingCue);
        if (index == 0) FirstCoinCollected?.Invoke();
        if (index == _coins.Count - 1) LastCoinCollected?.Invoke();
    }

    /// <summary>Sets the node the coins fly to; once one is set, later calls move that node instead.</summary>
    public void SetTargetPosition(Transform node)
    {
        if (_targetPosition is null) _targetPosition = node;
        else _targetPosition.Position = node.Position;
    }

    public float GetDuration() => duration;
}
