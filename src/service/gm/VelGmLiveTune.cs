using Platform.Device;

namespace VelaGM;

/// <summary>
/// The render-quality side of the client: applying a level (1 lowest to 10 full) and telling the controller,
/// which scales the render resolution from the size recorded when the client became initialised.
/// </summary>
public sealed class VelGmLiveTune
{
    private int _targetFps = 60;

    public VelGmLiveTune() => VelGm.DoAfterInitialized(RecordInitialResolution);

    /// <summary>Raised each time a level is applied.</summary>
    public event Action<int>? QualitySettingsApplied;

    /// <summary>The screen's size when tuning started, in pixels; level 10 keeps it.</summary>
    public int InitialWidth { get; private set; }

    public int InitialHeight { get; private set; }

    /// <summary>Caps the frame rate at the target, turns vertical sync off and announces the level.</summary>
    public void ApplyQualitySetting(int level)
    {
        Application.SetTargetFrameRate(_targetFps);
        Application.SetVSyncCount(0);
        QualitySettingsApplied?.Invoke(level);
    }

    private void RecordInitialResolution()
    {
        InitialWidth = Application.ScreenWidth;
        InitialHeight = Application.ScreenHeight;
    }
}
