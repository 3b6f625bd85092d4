using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>The object layers the game tests by name.</summary>
public static class GameLayers
{
    public const string PlayerName = "Player";
    public const string AnimalName = "Animal";

    private const int PlayerIndex = 8;
    private const int AnimalIndex = 9;

    /// <summary>The index of the "Player" layer, naming it first when no one has.</summary>
    public static int Player => Ensure(PlayerName, PlayerIndex);

    /// <summary>The index of the "Animal" layer, naming it first when no one has.</summary>
    public static int Animal => Ensure(AnimalName, AnimalIndex);

    private static int Ensure(string name, int index)
    {
        int existing = Layers.IndexOf(name);
        if (existing >= 0) return existing;
        Layers.Define(index, name);
        return index;
    }
}
