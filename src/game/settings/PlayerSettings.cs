using Game.Scripts.Data;
using Platform.Scenes;
using Platform.Storage;

namespace Game.Scripts.Controllers;

/// <summary>
/// The player's own settings: full screen, the render quality and the frame-rate counter. Each is kept in the
/// preference store under a key of its own ("PlayerSettings.*", apart from the progress and the service's keys)
/// and carried out as soon as it is set, and again when the game starts. The sound's volumes are the engine's
/// <c>Audio</c> buses, which keep themselves.
/// </summary>
public sealed class PlayerSettings : Component
{
    /// <summary>The render quality's steps, in per cent of the window's resolution; 0 leaves it to live tuning.</summary>
    public const int AutomaticRenderScale = 0;

    public const int LowestRenderScale = 50;

    public const int RenderScaleStep = 10;

    internal const string FullScreenKey = "PlayerSettings.FullScreen";
    internal const string RenderScaleKey = "PlayerSettings.RenderScale";
    internal const string ShowFrameRateKey = "PlayerSettings.ShowFrameRate";

    private bool _fullScreen;
    private int _renderScale;
    private bool _showFrameRate;

    /// <summary>Whether the window covers the screen now (F11 switches it too); setting it is kept for the next start.</summary>
    public bool FullScreen
    {
        get => Engine.Application.IsFullScreen;
        set
        {
            _fullScreen = value;
            Engine.Application.SetFullScreen(value);
            Save();
        }
    }

    /// <summary>The 3D scene's resolution in per cent of the window's (50 to 100), or 0 for live tuning's choice.</summary>
    public int RenderScalePercent
    {
        get => _renderScale;
        set
        {
            _renderScale = ValidScale(value);
            Engine.Application.RenderScaleOverride = _renderScale == AutomaticRenderScale ? null : _renderScale / 100f;
            Save();
        }
    }

    public bool ShowFrameRate
    {
        get => _showFrameRate;
        set
        {
            _showFrameRate = value;
            Save();
        }
    }

    /// <summary>The next step of the render quality: automatic, then 50 % up to 100 %, then automatic again.</summary>
    public static int NextRenderScale(int percent) => percent switch
    {
        AutomaticRenderScale => LowestRenderScale,
        >= 100 => AutomaticRenderScale,
        _ => Math.Min(100, percent + RenderScaleStep),
    };

    /// <summary>Wipes the progress and quits, keeping these settings.</summary>
    public void ResetProgress() => SavedProgress.WipeAndQuit(Engine, WriteTo);

    protected override void OnCreated()
    {
        if (!Engine.HasPreferences) return;
        PreferenceStore store = Engine.Preferences;
        _fullScreen = store.GetBool(FullScreenKey);
        _renderScale = ValidScale(store.GetInt(RenderScaleKey));
        _showFrameRate = store.GetBool(ShowFrameRateKey);
        // A new install leaves the window and live tuning as they are.
        if (_fullScreen) Engine.Application.SetFullScreen(true);
        if (_renderScale != AutomaticRenderScale) Engine.Application.RenderScaleOverride = _renderScale / 100f;
    }

    // F11 switches the window without going through this setting: the state the window ends in is the one kept.
    protected override void OnAppQuitting()
    {
        if (_fullScreen == Engine.Application.IsFullScreen) return;
        _fullScreen = Engine.Application.IsFullScreen;
        Save();
    }

    /// <summary>Writes every setting, the sound's volumes included, to disk now: a crash later keeps them.</summary>
    public void Save()
    {
        if (!Engine.HasPreferences) return;
        WriteTo(Engine.Preferences);
        Engine.Preferences.Commit();
    }

    private void WriteTo(PreferenceStore store)
    {
        Audio.SaveSettings();
        store.SetBool(FullScreenKey, _fullScreen);
        store.SetInt(RenderScaleKey, _renderScale);
        store.SetBool(ShowFrameRateKey, _showFrameRate);
    }

    // A stored value out of range (an edited file, an older build) falls back to live tuning's choice.
    private static int ValidScale(int percent) => percent is >= LowestRenderScale and <= 100 ? percent : AutomaticRenderScale;
}
