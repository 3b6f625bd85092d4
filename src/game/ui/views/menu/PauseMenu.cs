using Game.Scripts.Controllers;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Views.Menu;

/// <summary>
/// The pause menu (RESUME, SETTINGS, QUIT) and the settings card behind it. While it shows, game time stands
/// still. Opened by Esc, a second Esc within <see cref="QuitWindow"/> quits, as the menu says meanwhile; a later
/// Esc resumes, and from the settings goes back to the menu.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>Real seconds after the Esc that opened the menu in which another Esc quits.</summary>
    public const float QuitWindow = 1f;

    internal SceneObject _root = null!;
    internal SceneObject _menuCard = null!;
    internal SettingsCard _settings = null!;
    internal SceneObject _quitHint = null!;

    private double _openedByEscapeAt = double.NegativeInfinity;
    private float _timeScaleBefore = 1f;

    public bool IsShown => _root.IsEnabledSelf;

    public bool SettingsShown => IsShown && _settings.SceneObject.IsEnabledSelf;

    /// <summary>Whether an Esc now quits: the menu opened by Esc less than a second ago.</summary>
    public bool EscapeQuits => IsShown && !SettingsShown && Time.RealNow - _openedByEscapeAt < QuitWindow;

    /// <summary>Shows the menu and stops game time; <paramref name="byEscape"/> opens the second's quit window.</summary>
    public void Open(bool byEscape = false)
    {
        _openedByEscapeAt = byEscape ? Time.RealNow : double.NegativeInfinity;
        if (IsShown) return;
        _timeScaleBefore = Time.Scale;
        Time.Scale = 0f;
        Audio.LowerMusic(this);
        _root.SetEnabled(true);
        _menuCard.SetEnabled(true);
        _settings.SceneObject.SetEnabled(false);
        RefreshHint();
    }

    /// <summary>Hides the menu and lets game time run again.</summary>
    public void Resume()
    {
        if (!IsShown) return;
        _root.SetEnabled(false);
        Time.Scale = _timeScaleBefore;
        Audio.RestoreMusic(this);
    }

    public void OpenSettings()
    {
        _menuCard.SetEnabled(false);
        _settings.SceneObject.SetEnabled(true);
        _settings.Refresh();
    }

    public void CloseSettings()
    {
        _settings.SceneObject.SetEnabled(false);
        _menuCard.SetEnabled(true);
    }

    /// <summary>Ends the game as closing the window does: the quit hooks save the progress.</summary>
    public void Quit() => Engine.RequestQuit();

    /// <summary>Esc while the menu shows: back from the settings, quit within the second, else resume.</summary>
    public void Back()
    {
        if (SettingsShown) CloseSettings();
        else if (EscapeQuits) Quit();
        else Resume();
    }

    protected override void OnFrame()
    {
        if (IsShown) RefreshHint();
    }

    private void RefreshHint()
    {
        bool show = EscapeQuits;
        if (_quitHint.IsEnabledSelf != show) _quitHint.SetEnabled(show);
    }
}
