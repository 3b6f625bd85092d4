using Platform.Device;

namespace VelaGM;

/// <summary>
/// The render-quality side of the client: applying a level (1 lowest to 10 full) and telling the controller,
/// which scales the render resolution from the size recorded when the client became initialised.
/// </summary>
public sealed class VelGmLiveTune
{
    private readonly Application _application;
    private int _targetFps = 60;

    public VelGmLiveTune(Application application)
    {
        _application = application;
        VelGm.DoAfterInitialized(RecordInitialResolution);
    }

    /// <summary>Raised each time a level is applied.</summary>
    public event Action<int>? QualitySettingsApplied;

    /// <summary>The screen's size when tuning started, in pixels; level 10 keeps it.</summary>
    public int InitialWidth { get; private set; }

    public int InitialHeight { get; private set; }

    /// <summary>Caps the frame rate at the target, turns vertical sync off and announces the level.</summary>
    public void ApplyQualitySetting(int level)
    {
        _application.SetTargetFrameRate(_targetFps);
        _application.SetVSyncCount(0);
        QualitySettingsApplied?.Invoke(level);
    }

    private void RecordInitialResolution()
    {
        InitialWidth = _application.ScreenWidth;
        InitialHeight = _application.ScreenHeight;
    }
}
