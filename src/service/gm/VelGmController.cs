/*
 * Supplies the concrete type for the abstract controller base, whose awake step builds the service
 * client and whose start step initialises it; each override only forwards, so dropping a base call
 * would cut that step out.
 */
using VelaGM;

namespace VelaGames;

/// <summary>The game's service controller; every operation is the base's.</summary>
public sealed class VelGmController : VelGmControllerBase
{
    protected override void OnAwake() => base.OnAwake();

    protected override void OnDestroyed() => base.OnDestroyed();

    protected override void OnStarted() => base.OnStarted();

    protected override void OnAppPauseChanged(bool paused) => base.OnAppPauseChanged(paused);

    protected override void OnAppFocusChanged(bool focused) => base.OnAppFocusChanged(focused);

    protected override void OnAppQuitting() => base.OnAppQuitting();

    protected override void OnQualitySettingsApplied(int qualitySetting) => base.OnQualitySettingsApplied(qualitySetting);
}
