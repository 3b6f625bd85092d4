namespace Platform.Scenes;

/// <summary>One engine's names of the 32 object layers. Index 0 is "Default"; games name the others they use.</summary>
public sealed class Layers
{
    private readonly string[] _names = new string[32];

    internal Layers()
    {
        _names[0] = "Default";
        _names[2] = "Ignore Raycast";
        _names[5] = "UI";
    }

    /// <summary>Gives <paramref name="index"/> the name <paramref name="name"/>.</summary>
    public void Define(int index, string name)
    {
        if ((uint)index >= 32) throw new ArgumentOutOfRangeException(nameof(index), "Layers are 0 to 31.");
        _names[index] = name;
    }

    /// <summary>The index of the layer, or -1 when no layer has that name.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of the layer at that index; empty when it has none.</summary>
    public string NameOf(int index) => (uint)index < 32 ? _names[index] ?? "" : "";

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int Mask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int index = IndexOf(name);
            if (index >= 0) mask |= 1 << index;
        }
        return mask;
    }
}
