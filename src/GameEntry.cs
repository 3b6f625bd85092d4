using Game.Scripts.Audio;
using Game.Scripts.Data;
using Platform;
using Platform.Storage;
using VelaCoroutine;

namespace Game;

/// <summary>Where both hosts hand the engine to the game: opens the saved progress and loads the game's scene.</summary>
public static class GameEntry
{
    /// <summary>
    /// Boots with the progress kept in the preference file at <paramref name="preferencesPath"/>; the debug
    /// options panel is there only with <paramref name="debugOptions"/>.
    /// </summary>
    public static void Boot(Engine engine, string preferencesPath, bool debugOptions = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        PlayerData.RestoreDefaults();
        engine.OpenPreferences(preferencesPath);
        Cues.DefineAll(engine.Audio);
        engine.Ui.ClickCue = Cues.Button;
        CoroutineController.Bind(engine.Scene);
        GameScene.Register(engine, debugOptions);
        engine.LoadSceneNow(GameScene.Name);
    }

    /// <summary>
    /// $XDG_DATA_HOME/CandyGym/prefs.db, or ~/.local/share/CandyGym/prefs.db: the player's own progress, which only
    /// a player's run of the desktop game opens.
    /// </summary>
    public static string DefaultPreferencesPath() => PreferenceStore.DefaultPath("CandyGym");
}
