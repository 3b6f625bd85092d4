using System.Globalization;
using Game.Scripts.Audio;
using Game.Scripts.Controllers;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Views.Menu;

/// <summary>The settings card of the pause menu: each button changes its setting at once and shows the new value.</summary>
public sealed class SettingsCard : Component
{
    /// <summary>How much one press of a volume's − or + changes it.</summary>
    public const float VolumeStep = 0.1f;

    internal PlayerSettings _settings = null!;
    internal Label _effectsValue = null!;
    internal Label _musicValue = null!;
    internal Label _fullScreenValue = null!;
    internal Label _renderScaleValue = null!;
    internal Label _frameRateValue = null!;

    /// <summary>One step of the effects' volume, down (-1) or up (+1); the button cue lets the player hear it.</summary>
    public void StepEffects(int direction)
    {
        Audio.Effects.Volume = Stepped(Audio.Effects.Volume, direction);
        Audio.Play(Cues.Button);
        _settings.Save();
        Refresh();
    }

    public void StepMusic(int direction)
    {
        Audio.Music.Volume = Stepped(Audio.Music.Volume, direction);
        _settings.Save();
        Refresh();
    }

    public void ToggleFullScreen()
    {
        _settings.FullScreen = !_settings.FullScreen;
        Refresh();
    }

    public void NextRenderScale()
    {
        _settings.RenderScalePercent = PlayerSettings.NextRenderScale(_settings.RenderScalePercent);
        Refresh();
    }

    public void ToggleFrameRate()
    {
        _settings.ShowFrameRate = !_settings.ShowFrameRate;
        Refresh();
    }

    /// <summary>Shows the settings' current values.</summary>
    public void Refresh()
    {
        _effectsValue.Text = Percent(Audio.Effects.Volume);
        _musicValue.Text = Percent(Audio.Music.Volume);
        _fullScreenValue.Text = OnOff(_settings.FullScreen);
        _renderScaleValue.Text = RenderScaleText(_settings.RenderScalePercent);
        _frameRateValue.Text = OnOff(_settings.ShowFrameRate);
    }

    // Whole steps, so that ten presses from full reach silence exactly.
    private static float Stepped(float volume, int direction) => MathF.Round(volume / VolumeStep + direction) * VolumeStep;

    private static string Percent(float volume) => Percent((int)MathF.Round(volume * 100));

    private static string Percent(int percent) => percent.ToString(CultureInfo.InvariantCulture) + " %";

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static string RenderScaleText(int percent) => percent == PlayerSettings.AutomaticRenderScale ? "AUTO" : Percent(percent);
}
