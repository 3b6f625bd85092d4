using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>The object layers the game tests by name.</summary>
public static class GameLayers
{
    public const string PlayerName = "Player";
    public const string AnimalName = "Animal";

    private const int PlayerIndex = 8;
    private const int AnimalIndex = 9;

    /// <summary>The index of the "Player" layer among <paramref name="layers"/>, naming it first when no one has.</summary>
    public static int Player(Layers layers) => Ensure(layers, PlayerName, PlayerIndex);

    /// <summary>The index of the "Animal" layer among <paramref name="layers"/>, naming it first when no one has.</summary>
    public static int Animal(Layers layers) => Ensure(layers, AnimalName, AnimalIndex);

    private static int Ensure(Layers layers, string name, int index)
    {
        int existing = layers.IndexOf(name);
        if (existing >= 0) return existing;
        layers.Define(index, name);
        return index;
    }
}
