using Platform;

namespace Game;

/// <summary>Where both hosts hand the engine to the game: registers the game's scenes and loads the first.</summary>
public static class GameEntry
{
    /// <summary>The scene loaded at start.</summary>
    public const string FirstScene = DemoScene.Name;

    public static void Boot(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.RegisterScene(DemoScene.Name, DemoScene.Build);
        engine.LoadSceneNow(FirstScene);
    }
}
