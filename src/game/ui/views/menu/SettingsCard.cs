using Game.Scripts.Controllers;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Views.Menu;

/// <summary>The settings card of the pause menu: each button changes its setting at once and shows the new value.</summary>
public sealed class SettingsCard : Component
{
    internal PlayerSettings _settings = null!;
    internal Label _fullScreenValue = null!;
    internal Label _renderScaleValue = null!;
    internal Label _frameRateValue = null!;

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
        _fullScreenValue.Text = OnOff(_settings.FullScreen);
        _renderScaleValue.Text = RenderScaleText(_settings.RenderScalePercent);
        _frameRateValue.Text = OnOff(_settings.ShowFrameRate);
    }

    internal static string OnOff(bool on) => on ? "ON" : "OFF";

    internal static string RenderScaleText(int percent) =>
        percent == PlayerSettings.AutomaticRenderScale ? "AUTO" : percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
}
