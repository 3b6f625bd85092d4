/*
 * Gives the game a concrete, sealed component to put in a scene, as the base is abstract; each
 * override only forwards, so start-up, application events and resolution scaling run in
 * VelGmControllerBase.
 */
using VelaGM;

namespace VelaGames;

/// <summary>The game's service controller; every operation is the base's.</summary>
public sealed class VelGmController : VelGmControllerBase
{
    protected override void OnAwake() => base.OnAwake();

    protected override void OnDestroyed() => base.OnDestroyed();

    protected override void OnStarted() => base.OnStarted();

    protected override void OnApplicationPause(bool paused) => base.OnApplicationPause(paused);

    protected override void OnApplicationFocus(bool focused) => base.OnApplicationFocus(focused);

    protected override void OnApplicationQuit() => base.OnApplicationQuit();

    protected override void OnQualitySettingsApplied(int qualitySetting) => base.OnQualitySettingsApplied(qualitySetting);
}
