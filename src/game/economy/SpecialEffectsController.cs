using System.Collections;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Platform;
using Platform.Routines;
using Platform.Scenes;

namespace Game.Scripts.Controllers;

/// <summary>
/// Puts food effects into the character's table of active effects and takes each out again when its time is up.
/// A second food of a kind already active only restarts that kind's timer; the power first stored stays.
/// </summary>
public sealed class SpecialEffectsController : Component
{
    private static readonly int EffectCount = Enum.GetValues<SpecialEffects>().Length;

    private readonly Routine?[] _timers = new Routine?[EffectCount];
    private Player? _player;

    /// <summary>The power of <paramref name="effect"/> while the character has it, else 1.</summary>
    public static float SpecialEffectMultiplier(Player player, SpecialEffects effect) =>
        player.ActiveSpecialEffects.TryGetValue(effect, out float power) ? power : 1f;

    /// <summary>Starts the effect, or prolongs it from now when the character already has one of its kind.</summary>
    public void ActivateEffect(SpecialEffectData effectData)
    {
        ArgumentNullException.ThrowIfNull(effectData);
        Player? player = FindPlayer();
        if (player is null) return;

        int slot = (int)effectData.Type;
        if (player.ActiveSpecialEffects.ContainsKey(effectData.Type)) StopRoutine(_timers[slot]);
        else player.ActiveSpecialEffects.Add(effectData.Type, effectData.Power);
        _timers[slot] = StartRoutine(Expire(player, effectData.Type, effectData.Duration));
    }

    protected override void OnCreated() => _player = Engine.Scene.FindFirst<Player>();

    private Player? FindPlayer()
    {
        if (!IsLive(_player)) _player = Engine.Scene.FindFirst<Player>();
        return _player;
    }

    private IEnumerator Expire(Player player, SpecialEffects type, float duration)
    {
        yield return new WaitSeconds(duration);
        player.ActiveSpecialEffects.Remove(type);
        _timers[(int)type] = null;
    }
}
